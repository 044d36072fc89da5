using System.Globalization;
using System.Text;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Where the world's objects and GUI controls stand on screen, as tab-separated lines in window pixels
/// from the top left (the space of X input tools), for tools that drive the window from outside.
/// </summary>
/// <remarks>
/// <c>object name visible centreX centreY width height z reachable</c>: the object's hit shape where it has one,
/// else its sprite quad (rotation ignored); reachable is 1 when a tap at the centre reaches this object.
/// <c>gui kind centreX centreY width height text</c>: one line per button, field or label drawn this frame.
/// </remarks>
internal static class ObjectRectangles
{
    public const string Header = "# kind\tname\tvisible\tcentreX\tcentreY\twidth\theight\tz\treachable";

    public static string Describe(World world)
    {
        var text = new StringBuilder(Header).Append('\n');
        var screen = world.Screen;
        var pixelsPerUnit = screen.Height / (2f * world.Camera.OrthographicSize);
        foreach (var obj in world.Objects)
        {
            if (obj.IsDestroyed) continue;
            var p = obj.Position;
            var scale = obj.WorldScale;
            var shape = obj.Hit ?? HitShape.Quad;
            var centre = world.Camera.WorldToScreen(screen, p.X + shape.OffsetX * scale.X, p.Y + shape.OffsetY * scale.Y);
            var reachable = obj.Hit is not null && world.RayCast(centre.X, centre.Y) == obj;
            text.Append("object\t").Append(Clean(obj.Name)).Append('\t').Append(obj.Visible ? '1' : '0')
                .Append('\t').Append(Number(centre.X)).Append('\t').Append(Number(screen.Height - centre.Y))
                .Append('\t').Append(Number(MathF.Abs(shape.Width * scale.X) * pixelsPerUnit))
                .Append('\t').Append(Number(MathF.Abs(shape.Height * scale.Y) * pixelsPerUnit))
                .Append('\t').Append(Number(p.Z)).Append('\t').Append(reachable ? '1' : '0').Append('\n');
        }
        foreach (var command in world.Gui.Commands)
        {
            var r = command.Rect;
            text.Append("gui\t").Append(command.Kind).Append("\t1\t").Append(Number(r.X + r.Width / 2)).Append('\t').Append(Number(r.Y + r.Height / 2))
                .Append('\t').Append(Number(r.Width)).Append('\t').Append(Number(r.Height)).Append("\t0\t1\t").Append(Clean(command.Text)).Append('\n');
        }
        return text.ToString();
    }

    private static string Number(float value) => Math.Round(value, 1).ToString(CultureInfo.InvariantCulture);

    private static string Clean(string text) => text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
