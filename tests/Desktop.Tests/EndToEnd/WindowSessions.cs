using Xunit;

namespace FortuneReels.Desktop.Tests.EndToEnd;

/// <summary>
/// The sessions in a real window run one after another: each drives its own game by X events with waits of a
/// frame or two, and several side by side on a loaded machine lose clicks.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowSessions
{
    public const string Name = "window sessions";
}
