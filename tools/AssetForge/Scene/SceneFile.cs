/*
 * Serialises node trees to indented JSON: both public methods hand a body callback to one private
 * writer, which buffers the document in memory and writes it in one go to the context's output
 * path for the resource name plus .json.
 */
using System.Text;
using System.Text.Json;
using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>Writes scene files (an array of roots) and templates (one root) under assets/.</summary>
public static class SceneFile
{
    private static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void WriteScene(ForgeContext context, string resourcePath, IEnumerable<Node> roots) =>
        Write(context, resourcePath, w =>
        {
            w.WriteStartArray();
            foreach (var root in roots) root.Write(w);
            w.WriteEndArray();
        });

    public static void WriteTemplate(ForgeContext context, string resourcePath, Node root) =>
        Write(context, resourcePath, root.Write);

    private static void Write(ForgeContext context, string resourcePath, Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffered JSON into the stream, so this block has to end
        // before the newline is added.
        using (var w = new Utf8JsonWriter(stream, Options)) body(w);
        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(context.Output(resourcePath + ".json"), stream.ToArray());
    }
}
