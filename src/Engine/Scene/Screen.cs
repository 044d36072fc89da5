namespace FortuneReels.Engine;

/// <summary>Pixel size of the area the camera draws into: the same space as the pointer and the GUI.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 576;

    public int Height { get; private set; } = 1024;

    /// <summary>Set by the host when the window changes; sizes below 1 pixel are clamped to 1.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
