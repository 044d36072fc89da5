using System.Text.Json;

namespace FortuneReels.AssetForge.Scene;

/// <summary>The texture lists the art stages wrote to assets/textures/manifest/*.json, by list name.</summary>
public sealed class TextureManifest
{
    private readonly Dictionary<string, string[]> _lists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float Width, float Height)> _sizes = new(StringComparer.Ordinal);

    public TextureManifest(string manifestFolder)
    {
        foreach (var file in Directory.GetFiles(manifestFolder, "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!entry.Value.TryGetProperty("files", out var files)) continue;
                _lists[entry.Name] = files.EnumerateArray().Select(f => f.GetString()!).ToArray();
                if (entry.Value.TryGetProperty("worldSize", out var size))
                    _sizes[entry.Name] = (size[0].GetSingle(), size[1].GetSingle());
            }
        }
    }

    /// <summary>The files of a texture list; a clear error names the list when an art stage has not written it.</summary>
    public IReadOnlyList<string> List(string name) =>
        _lists.TryGetValue(name, out var files) ? files : throw new KeyNotFoundException($"No texture list \"{name}\" in assets/textures/manifest.");

    /// <summary>The world size (width, height) the art stage drew a list's pictures for.</summary>
    public (float Width, float Height) WorldSize(string name) =>
        _sizes.TryGetValue(name, out var size) ? size : throw new KeyNotFoundException($"No world size for texture list \"{name}\" in assets/textures/manifest.");
}
