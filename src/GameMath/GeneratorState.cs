namespace FortuneReels.GameMath;

/// <summary>
/// What the outcome generator carries from spin to spin, owned by whoever deals the spins
/// (the game's controller, a simulated player, a service session).
/// </summary>
public sealed class GeneratorState
{
    /// <summary>Spins since the last winning kind; it bounds the run of losing spins.</summary>
    public int HaveWinGiveZero;

    /// <summary>The kind of the last window: 0 to 14 a winning kind, <see cref="WinningKinds.LosingSpin"/> a losing spin.</summary>
    public int FinKind;

    /// <summary>1 when the last window is a wild row (kinds 9 to 11), which never gets a wild bonus multiplier.</summary>
    public int Fin12BigWin;

    /// <summary>Scatter kinds built during the current free-game series; the series' banner sets it to 0.</summary>
    public int FreeGameTimes;
}
