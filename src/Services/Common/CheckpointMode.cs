namespace FortuneReels.Services.Common;

/// <summary>How a WAL checkpoint treats readers: <see cref="Passive"/> copies what it can without waiting,
/// <see cref="Restart"/> waits for them and then starts the log afresh.</summary>
public enum CheckpointMode
{
    Passive,
    Restart,
}
