namespace FortuneReels.Game.Screens;

/// <summary>Which part of the round's control sets a button's guard belongs to.</summary>
public enum RoundLock
{
    /// <summary>The round leaves the guard alone.</summary>
    None,

    /// <summary>Locked whenever the round locks anything; released with the table.</summary>
    Side,

    /// <summary>As <see cref="Side"/>, but the release leaves it as it is at the top stake (Max Bet has nothing to add).</summary>
    SideBelowTopStake,

    Spin,
    Auto,
    Help,
}
