/*
 * Gathers texture lists in memory through Add and turns them into one indented JSON object in
 * Write, keyed by list name. Write must come after the last Add, since later lists would be
 * missing from the file.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Screens;

/// <summary>Collects the texture lists of one manifest file and writes them in the order they were added.</summary>
public sealed class ScreenManifest
{
    private readonly List<TextureList> _lists = new();

    public IReadOnlyList<TextureList> Lists => _lists;

    public void Add(TextureList list)
    {
        // Write assigns entries by key, so without this check a second list of the same name would
        // silently replace the first.
        if (_lists.Any(l => l.Key == list.Key)) throw new InvalidOperationException($"Texture list {list.Key} is listed twice.");
        _lists.Add(list);
    }

    public void Write(ForgeContext context, string relativePath)
    {
        var root = new JsonObject();
        foreach (var list in _lists)
        {
            var entry = new JsonObject { ["files"] = new JsonArray(list.Files.Select(f => (JsonNode)JsonValue.Create(f)!).ToArray()) };
            // Lists with a size per file get "worldSizes", an array of pairs; the others get a
            // single "worldSize" pair.
            if (list.SizePerFile is { } sizes)
                entry["worldSizes"] = new JsonArray(sizes.Select(s => (JsonNode)new JsonArray(s.Width, s.Height)).ToArray());
            else
                entry["worldSize"] = new JsonArray(list.WorldWidth, list.WorldHeight);
            entry["usedBy"] = list.UsedBy;
            entry["note"] = list.Note;
            root[list.Key] = entry;
        }
        var json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        File.WriteAllText(context.Output(relativePath), json + "\n");
    }
}
