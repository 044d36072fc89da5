namespace FortuneReels.Game.Screens;

/// <summary>One band beyond the design area: its side, centre and size in world units.</summary>
public readonly record struct SurroundBand(SurroundSide Side, float X, float Y, float Width, float Height);
