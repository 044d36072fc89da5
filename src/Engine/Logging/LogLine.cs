/*
 * Pairs a message with an error flag that ToString shows as a prefix.
 */
namespace FortuneReels.Engine;

/// <summary>One captured log line.</summary>
public readonly record struct LogLine(bool IsError, string Message)
{
    public override string ToString() => (IsError ? "error: " : "") + Message;
}
