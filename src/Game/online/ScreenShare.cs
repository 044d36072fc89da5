namespace FortuneReels.Game.Online;

/// <summary>A rectangle as shares of the window: x from the left, y from the top, width and height.</summary>
public readonly record struct ScreenShare(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;
}
