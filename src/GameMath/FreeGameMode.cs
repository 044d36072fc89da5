namespace FortuneReels.GameMath;

/// <summary>
/// Whether a series of free games runs (<see cref="NowIsFreeGame"/> not 0) and the offer taken for it
/// (<see cref="FreeSelectSW"/> 1 to 4, 0 none). The two are separate because the offer is cleared a little
/// after the series ends, and the multiplier draw reads the offer alone.
/// </summary>
public readonly record struct FreeGameMode(int NowIsFreeGame, int FreeSelectSW)
{
    public static FreeGameMode BaseGame => default;

    public static FreeGameMode Series(int offer) => new(1, offer);

    public bool IsFreeGame => NowIsFreeGame != 0;
}
