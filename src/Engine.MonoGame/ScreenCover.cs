namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Whether a sprite hides the whole screen, as far as its draw alone tells: unturned, at full opacity and
/// stretched over the camera's view. Its picture must also be opaque, which only the loaded picture knows.
/// </summary>
internal static class ScreenCover
{
    public static bool CanCover(in SpriteDraw sprite, Camera camera, Screen screen)
    {
        if (sprite.Color.A < 1f || sprite.Rotation % 360f != 0f) return false;
        var unitsPerPixel = camera.UnitsPerPixel(screen);
        var halfWidth = screen.Width * unitsPerPixel / 2f;
        var halfHeight = screen.Height * unitsPerPixel / 2f;
        var halfScaleX = MathF.Abs(sprite.ScaleX) / 2f;
        var halfScaleY = MathF.Abs(sprite.ScaleY) / 2f;
        return sprite.X - halfScaleX <= camera.CenterX - halfWidth && sprite.X + halfScaleX >= camera.CenterX + halfWidth
            && sprite.Y - halfScaleY <= camera.CenterY - halfHeight && sprite.Y + halfScaleY >= camera.CenterY + halfHeight;
    }
}
