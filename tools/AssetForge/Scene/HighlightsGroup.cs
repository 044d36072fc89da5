using FortuneReels.AssetForge.Common;
using FortuneReels.AssetForge.Symbols;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The win highlights: the symbol flash templates, the pay-line drawings with their cell boxes and the
/// scatter markers, and the 25 line tabs beside the reels.
/// </summary>
public sealed class HighlightsGroup : ISceneGroup
{
    /// <summary>Centre of the line drawings: the reel window.</summary>
    public const float LineX = 288f;
    public const float LineY = 552f;
    public const float LineZ = -5.5f;

    /// <summary>The boxes and markers stand 0.3 in front of their drawing (z -5.8).</summary>
    private const float BoxDepth = -0.3f;

    public const float TabZ = -4f;

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        for (var line = 1; line <= PayLineTable.Lines; line++)
        {
            var list = $"LineTop{line:00}.textures";
            var (width, height) = textures.WorldSize(list);
            var centre = PayLineTable.TabCentre(line);
            yield return new Node($"LineTop{line:00}").At(centre.X, centre.Y, TabZ).Sized(width, height).Showing(textures.List(list)).With("SLineTop").Hidden();
        }
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        for (var symbol = 0; symbol < 13; symbol++)
        {
            var name = $"Flash{symbol:00}";
            var (width, height) = textures.WorldSize(name + ".textures");
            var flash = new Node(name).At(0, 0, 0).Sized(width, height).Showing(textures.List(name + ".textures")).With("SFlash");
            SceneFile.WriteTemplate(context, "Prefabs/" + name, flash);
        }

        for (var line = 1; line <= 27; line++)
            SceneFile.WriteTemplate(context, $"Prefabs/Line/Line{line:00}", Line(line, textures));
    }

    /// <summary>
    /// A line drawing. Its root is an unscaled, hidden carrier, so that the boxes' offsets are whole units
    /// and their world positions equal the result cells' exactly; the drawing itself is a child sprite.
    /// </summary>
    private static Node Line(int line, TextureManifest textures)
    {
        var name = $"Line{line:00}";
        var pictures = textures.List(name + ".textures");
        var (width, height) = textures.WorldSize(name + ".textures");
        var root = new Node(name).At(LineX, LineY, LineZ).Showing(pictures).With("SLine").Hidden()
            .Child(new Node(name + "Art").At(0, 0, 0).Sized(width, height).Showing(pictures));

        if (line <= PayLineTable.Lines)
        {
            var boxes = textures.List(name + ".box.textures");
            var (boxWidth, boxHeight) = textures.WorldSize(name + ".box.textures");
            for (var column = 0; column < 5; column++)
                root.Child(new Node($"{name}Box{column + 1}").At(CellOffsetX(column), CellOffsetY(PayLineTable.Row(line, column)), BoxDepth)
                    .Sized(boxWidth, boxHeight).Showing(boxes).With("SLine1"));
        }
        else if (line == 26)
        {
            var marker = textures.List("Line26.marker.textures");
            var (markerWidth, markerHeight) = textures.WorldSize("Line26.marker.textures");
            for (var column = 0; column < 5; column++)
                root.Child(new Node($"Line26-{column + 1}").At(CellOffsetX(column), CellOffsetY(0), BoxDepth)
                    .Sized(markerWidth, markerHeight).Showing(marker).With("SLine2").Hidden());
        }
        return root;
    }

    private static float CellOffsetX(int column) => ReelsGroup.ColumnX(column) - LineX;

    private static float CellOffsetY(int row) => ReelsGroup.RowY(row) - LineY;
}
