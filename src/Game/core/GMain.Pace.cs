namespace FortuneReels.Game.Core;

// How long the round's waits last. Quick spin (a table choice, off by default) shortens the reel stops, the line
// announcements and auto play's waits; it changes only waits, never what is drawn or in which order.
public sealed partial class GMain
{
    /// <summary>Reel stop times in seconds after the stake is taken, with quick spin.</summary>
    public readonly float[] QuickStopSec = { 0.8f, 1.0f, 1.2f, 1.4f, 1.6f };

    /// <summary>Quick spin as the table had it when the current spin's stake was taken.</summary>
    private bool _quickSpin;

    private float ReelStopSec(int column) => (_quickSpin ? QuickStopSec : StopSec)[column];

    /// <summary>How long each winning line is shown before the next.</summary>
    private float LineShownSec => _quickSpin ? 0.35f : 0.8f;

    /// <summary>How long auto play leaves a win on show before taking it.</summary>
    private float AutoWinWaitSec => _quickSpin ? 1f : 2f;

    /// <summary>Auto play's pause between rounds.</summary>
    private float AutoPauseSec => _quickSpin ? 0.5f : 1f;
}
