namespace FortuneReels.Game.Screens;

/// <summary>A rectangle on a panel in world units: its centre measured from the panel's centre (y up), and its size.</summary>
public readonly record struct PanelBox(float X, float Y, float Width, float Height)
{
    public float Left => X - Width / 2;

    public float Right => X + Width / 2;

    public float Top => Y + Height / 2;

    public float Bottom => Y - Height / 2;

    /// <summary>The same box narrowed by <paramref name="margin"/> on the left and on the right.</summary>
    public PanelBox Inset(float margin) => this with { Width = Width - 2 * margin };
}
