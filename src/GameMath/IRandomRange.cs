namespace FortuneReels.GameMath;

/// <summary>
/// A uniform random integer in [a, b), b excluded. The math takes it as a generic struct argument
/// (<c>where TRandom : IRandomRange</c>) so that a fast generator's draws inline.
/// </summary>
public interface IRandomRange
{
    int Range(int a, int b);
}
