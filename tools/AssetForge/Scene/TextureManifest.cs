using System.Text.Json;

namespace FortuneReels.AssetForge.Scene;

/// <summary>The texture lists the art stages wrote to assets/textures/manifest/*.json, by list name.</summary>
public sealed class TextureManifest
{
    private readonly Dictionary<string, string[]> _lists = new(StringComparer.Ordinal);

    public TextureManifest(string manifestFolder)
    {
        foreach (var file in Directory.GetFiles(manifestFolder, "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!entry.Value.TryGetProperty("files", out var files)) continue;
                _lists[entry.Name] = files.EnumerateArray().Select(f => f.GetString()!).ToArray();
            }
        }
    }

    /// <summary>The files of a texture list; a clear error names the list when an art stage has not written it.</summary>
    public IReadOnlyList<string> List(string name) =>
        _lists.TryGetValue(name, out var files) ? files : throw new KeyNotFoundException($"No texture list \"{name}\" in assets/textures/manifest.");
}
