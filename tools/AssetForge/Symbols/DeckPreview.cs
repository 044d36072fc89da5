using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// For the screen mock-ups only: the buttons and the message banner of the screens stage, read from its
/// manifest and placed at their suggested centres, when that stage has run. Nothing here is an asset.
/// </summary>
public sealed partial class DeckPreview
{
    private const string ManifestPath = "textures/manifest/screens-table.json";

    private readonly ForgeContext _context;
    private readonly JsonObject? _lists;

    public DeckPreview(ForgeContext context)
    {
        _context = context;
        var path = Path.Combine(context.AssetsRoot, ManifestPath);
        _lists = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonObject : null;
    }

    /// <summary>Every list with a suggested centre, in its lit picture for the language.</summary>
    public void DrawButtons(SKCanvas canvas, bool english)
    {
        if (_lists is null) return;
        foreach (var (key, node) in _lists)
        {
            if (node is not JsonObject list || list["worldSize"] is not JsonArray size) continue;
            var match = SuggestedCentre().Match(list["note"]?.GetValue<string>() ?? "");
            if (!match.Success || list["files"] is not JsonArray files) continue;
            var index = files.Count switch
            {
                16 => english ? 9 : 1,
                4 => english ? 3 : 1,
                21 => 19,
                _ => Math.Min(1, files.Count - 1),
            };
            var centre = new SKPoint(float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
            Draw(canvas, files[index]!.GetValue<string>(), centre, size[0]!.GetValue<float>(), size[1]!.GetValue<float>());
        }
    }

    /// <summary>The message banner showing message 112 (ready for a bet and a spin) in the message band.</summary>
    public void DrawMessage(SKCanvas canvas, bool english)
    {
        if (_lists?["SWord.textures"] is not JsonObject word || word["files"] is not JsonArray files || word["worldSizes"] is not JsonArray sizes) return;
        var index = english ? 13 : 2;
        if (index >= files.Count || sizes[index] is not JsonArray size) return;
        Draw(canvas, files[index]!.GetValue<string>(), TableLayout.MessageCentre, size[0]!.GetValue<float>(), size[1]!.GetValue<float>());
    }

    private void Draw(SKCanvas canvas, string file, SKPoint worldCentre, float worldWidth, float worldHeight)
    {
        using var picture = SKBitmap.Decode(Path.Combine(_context.AssetsRoot, file));
        if (picture is null) return;
        using var image = SKImage.FromBitmap(picture);
        var c = TableLayout.Canvas(worldCentre);
        canvas.DrawImage(image, SKRect.Create(c.X - worldWidth / 2, c.Y - worldHeight / 2, worldWidth, worldHeight), new SKSamplingOptions(SKFilterMode.Linear));
    }

    [GeneratedRegex(@"Suggested centre \(([-0-9.]+), ([-0-9.]+)\)")]
    private static partial Regex SuggestedCentre();
}
