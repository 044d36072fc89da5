using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>
/// GUI text written into a panel's wells: a box of the panel in world units becomes the GUI rectangle it covers on
/// this window, and a size in world units the font size in pixels, so the text stays on its well at any window shape.
/// </summary>
public static class PanelText
{
    public static GuiRect Rect(SceneObject panel, PanelBox box)
    {
        var world = panel.World;
        var centre = panel.Position;
        var topLeft = world.Camera.WorldToScreen(world.Screen, centre.X + box.Left, centre.Y + box.Top);
        var pixels = 1f / world.Camera.UnitsPerPixel(world.Screen);
        return new GuiRect(topLeft.X, world.Screen.Height - topLeft.Y, box.Width * pixels, box.Height * pixels);
    }

    public static int FontSize(World world, float worldSize) => Math.Max(1, (int)(worldSize / world.Camera.UnitsPerPixel(world.Screen)));
}
