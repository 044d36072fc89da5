namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of the celebration's count-up.</summary>
public sealed class SCelebrationNumShared : DigitRowShared;
