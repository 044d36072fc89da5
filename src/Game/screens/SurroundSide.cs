namespace FortuneReels.Game.Screens;

/// <summary>The side of the design area a surround strip stands on.</summary>
public enum SurroundSide
{
    Left,
    Right,
    Top,
    Bottom,
}
