namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SFreeGameNum"/> (its digit table is the game state's).</summary>
public sealed class SFreeGameNumShared : ScaledDigitRowShared;
