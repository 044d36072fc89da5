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
