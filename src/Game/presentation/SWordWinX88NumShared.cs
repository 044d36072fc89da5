namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SWordWinX88Num"/> (its digit table is the game state's).</summary>
public sealed class SWordWinX88NumShared : DigitRowShared;
