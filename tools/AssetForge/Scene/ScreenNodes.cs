namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// Places children of a screen's picture in world units. A picture's scale is its size, and its children's
/// positions and sizes are taken in that scale, so they are written as fractions of the parent's size.
/// </summary>
public static class ScreenNodes
{
    /// <summary>A child centred (dx, dy) world units from its parent's centre, dz nearer or farther, drawn w x h.</summary>
    public static Node Under(Node child, (float Width, float Height) parent, float dx, float dy, float dz, float w, float h)
    {
        child.Position = new[] { dx / parent.Width, dy / parent.Height, dz };
        child.Scale = new[] { w / parent.Width, h / parent.Height, 1f };
        return child;
    }

    /// <summary>A hit-testable SButton with its click clip and its own audio source.</summary>
    public static Node Button(string name, IReadOnlyList<string> pictures, string? click = ButtonsGroup.Click)
    {
        var button = new Node(name).Showing(pictures).With("SButton").HitTestable();
        if (click is not null) button.Field("Button01", click);
        button.Audio = new NodeAudio();
        return button;
    }
}
