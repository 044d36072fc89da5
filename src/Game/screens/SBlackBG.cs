namespace FortuneReels.Game.Screens;

/// <summary>A short black cover between screens: it goes after 0.5 s.</summary>
public sealed class SBlackBG : TimedCover
{
    protected override float Seconds => 0.5f;
}
