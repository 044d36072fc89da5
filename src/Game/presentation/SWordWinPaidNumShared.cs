namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SWordWinPaidNum"/> (its digit table is the game state's).</summary>
public sealed class SWordWinPaidNumShared : DigitRowShared;
