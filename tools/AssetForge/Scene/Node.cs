/*
 * Builds a tree of scene objects in memory and serializes it as nested JSON. The chainable setters
 * change the node and return that same node, so a chain configures one object in place. Nothing is
 * checked or written until Write walks the tree depth first, parents before children. Values left
 * at their defaults are omitted from the output, so whatever reads it has to assume the same
 * defaults.
 */
using System.Text.Json;

namespace FortuneReels.AssetForge.Scene;

/// <summary>One object of a scene or template file, built in code and written as the engine's JSON format.</summary>
public sealed class Node
{
    public Node(string name) => Name = name;

    public string Name { get; }
    /// <summary>
    /// Null omits the key, whereas At(0, 0, 0) still writes three zeros.
    /// </summary>
    public float[]? Position { get; set; }
    public float[]? Scale { get; set; }
    public float Rotation { get; set; }
    public IReadOnlyList<string>? Textures { get; set; }
    public int? Texture { get; set; }
    public float[]? Color { get; set; }
    public bool Visible { get; set; } = true;
    public bool Hit { get; set; }
    public string? Behaviour { get; set; }
    /// <summary>
    /// Ordinal sorting makes the output order independent of the order of Field calls and of the
    /// machine's culture.
    /// </summary>
    public SortedDictionary<string, object> Fields { get; } = new(StringComparer.Ordinal);
    public NodeAudio? Audio { get; set; }
    public List<Node> Children { get; } = new();

    public Node At(float x, float y, float z) { Position = new[] { x, y, z }; return this; }
    public Node Sized(float width, float height) { Scale = new[] { width, height, 1f }; return this; }
    public Node Showing(IReadOnlyList<string> textures, int index = 0) { Textures = textures; Texture = index; return this; }
    public Node With(string behaviour) { Behaviour = behaviour; return this; }
    /// <summary>
    /// Setting a name twice keeps the last value. An unsupported type such as bool is accepted here
    /// and throws only in Write.
    /// </summary>
    public Node Field(string name, object value) { Fields[name] = value; return this; }
    /// <summary>
    /// Returns the parent, not the added child, so further calls in the chain still configure the
    /// parent.
    /// </summary>
    public Node Child(Node child) { Children.Add(child); return this; }
    public Node Hidden() { Visible = false; return this; }
    public Node HitTestable() { Hit = true; return this; }

    /// <summary>
    /// The writer must stand where a JSON value may start, at the root or inside an array, because
    /// the object is opened without a key. Node("A").At(1, 2, 0).Hidden() gives
    /// {"name":"A","position":[1,2,0],"visible":false}.
    /// </summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("name", Name);
        if (Position is not null) WriteNumbers(w, "position", Position);
        if (Scale is not null) WriteNumbers(w, "scale", Scale);
        if (Rotation != 0) w.WriteNumber("rotation", Rotation);
        if (Textures is not null)
        {
            w.WriteStartArray("textures");
            foreach (var t in Textures) w.WriteStringValue(t);
            w.WriteEndArray();
        }
        if (Texture is not null) w.WriteNumber("texture", Texture.Value);
        if (Color is not null) WriteNumbers(w, "color", Color);
        if (!Visible) w.WriteBoolean("visible", false);
        if (Hit) w.WriteBoolean("hit", true);
        if (Behaviour is not null) w.WriteString("behaviour", Behaviour);
        if (Fields.Count > 0)
        {
            w.WriteStartObject("fields");
            foreach (var (key, value) in Fields) WriteField(w, key, value);
            w.WriteEndObject();
        }
        // Adds its own "audio" key, so it must run while this node's object is open.
        Audio?.Write(w);
        if (Children.Count > 0)
        {
            w.WriteStartArray("children");
            foreach (var c in Children) c.Write(w);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteField(Utf8JsonWriter w, string key, object value)
    {
        switch (value)
        {
            case string s: w.WriteString(key, s); break;
            case int i: w.WriteNumber(key, i); break;
            case float f: w.WriteNumber(key, f); break;
            case double d: w.WriteNumber(key, d); break;
            // A string is a sequence of char, not of string, so it can't land here.
            case IEnumerable<string> list:
                w.WriteStartArray(key);
                foreach (var s in list) w.WriteStringValue(s);
                w.WriteEndArray();
                break;
            case IEnumerable<int> numbers:
                w.WriteStartArray(key);
                foreach (var n in numbers) w.WriteNumberValue(n);
                w.WriteEndArray();
                break;
            default: throw new ArgumentException($"Field {key} has a type the scene format does not hold: {value.GetType()}");
        }
    }

    private static void WriteNumbers(Utf8JsonWriter w, string name, float[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}
