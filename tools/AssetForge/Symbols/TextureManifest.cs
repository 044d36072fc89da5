using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The texture lists this stage provides, in the order the behaviours index them; written as
/// assets/textures/manifest/symbols.json for the engineers who build the scene and the templates.
/// </summary>
public sealed class TextureManifest
{
    private readonly JsonObject _lists = new();
    private readonly List<(string Key, IReadOnlyList<string> Files)> _order = new();
    private readonly Dictionary<string, (int Width, int Height)> _sizes = new();

    /// <summary>Adds one texture list; <paramref name="files"/> are paths under assets/ in index order.</summary>
    public void Add(string key, IReadOnlyList<string> files, int worldWidth, int worldHeight, string usedBy, string note)
    {
        if (_lists.ContainsKey(key)) throw new InvalidOperationException($"Texture list {key} is listed twice.");
        _lists[key] = new JsonObject
        {
            ["files"] = new JsonArray(files.Select(f => (JsonNode)JsonValue.Create(f)!).ToArray()),
            ["worldSize"] = new JsonArray(worldWidth, worldHeight),
            ["usedBy"] = usedBy,
            ["note"] = note,
        };
        _order.Add((key, files));
        _sizes[key] = (worldWidth, worldHeight);
    }

    /// <summary>
    /// Checks that every listed picture exists and is exactly its world size at the pixels per unit, since the
    /// game stretches each sprite to its world size; stops with the list of pictures that are not.
    /// </summary>
    public void Verify(ForgeContext context)
    {
        var faults = new List<string>();
        foreach (var (key, files) in _order)
        {
            var (width, height) = _sizes[key];
            foreach (var file in files)
            {
                using var codec = SkiaSharp.SKCodec.Create(Path.Combine(context.AssetsRoot, file));
                if (codec is null) faults.Add($"{key}: {file} is missing or not a picture");
                else if (codec.Info.Width != width * Theme.PixelsPerUnit || codec.Info.Height != height * Theme.PixelsPerUnit)
                    faults.Add($"{key}: {file} is {codec.Info.Width} x {codec.Info.Height} px, not {width} x {height} world units");
            }
        }
        if (faults.Count > 0) throw new InvalidDataException("Pictures that do not match the manifest:\n" + string.Join("\n", faults));
    }

    /// <summary>Every list in the order it was added, for the contact sheets.</summary>
    public IReadOnlyList<(string Key, IReadOnlyList<string> Files)> Lists => _order;

    /// <summary>The files of one list, by its key.</summary>
    public IReadOnlyList<string> Files(string key) => _order.First(l => l.Key == key).Files;

    public void Write(ForgeContext context, string relativePath)
    {
        var options = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        File.WriteAllText(context.Output(relativePath), _lists.ToJsonString(options) + "\n");
    }
}
