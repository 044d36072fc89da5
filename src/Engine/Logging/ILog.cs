namespace FortuneReels.Engine;

/// <summary>The debug and error log. Each message is one line; implementations are thread-safe.</summary>
public interface ILog
{
    void Info(string message);

    void Error(string message);
}
