namespace FortuneReels.Engine;

/// <summary>A uniform integer source.</summary>
public interface IRandomSource
{
    /// <summary>Uniform over [a, b): b is never returned. When b &lt;= a the result is a.</summary>
    int Range(int a, int b);
}
