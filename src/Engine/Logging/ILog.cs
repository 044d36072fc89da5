namespace FortuneReels.Engine;

/// <summary>The debug and error log. Each message is one line; implementations are thread-safe.</summary>
public interface ILog
{
    /// <summary>A line a player or an operator may need: where things are, what started, what the run did.</summary>
    void Info(string message);

    /// <summary>A line for the log file only: the game's own trace of what it does, frame by frame.</summary>
    void Debug(string message) => Info(message);

    void Error(string message);
}
