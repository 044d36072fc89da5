/*
 * Turns JSON from a stream into trees of TemplateNode. The public methods open the document and
 * hand its objects to Node, which collects the members of one object and calls itself for the
 * children. Small readers check the kind of a value before they convert it. The path of the
 * current value travels down as an argument, growing by ".member" or "[index]" at each step, so an
 * exception can name the place. The first problem throws, so a caller gets the complete result or
 * none.
 */
using System.Numerics;
using System.Text.Json;

namespace FortuneReels.Engine;

/// <summary>
/// Reads the object format of template and scene files (see docs/engine.md). Unknown members and
/// wrongly typed values are errors, so typos in data show up at load time with the member's path.
/// </summary>
public static class TemplateParser
{
    /// <summary>
    /// Hand-edited data may carry comments and a comma after the last item; other departures from
    /// JSON still fail in Parse. The depth limit stays at the library's default of 64, which also
    /// bounds how deep Node can call itself.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A template file: one object.</summary>
    public static TemplateNode ParseTemplate(Stream json)
    {
        // The document is disposed on return and its elements are unusable after that, so whatever
        // a node keeps must be read out of them before then.
        using var doc = Parse(json);
        // "$" is the root of the paths: a bad size in the third child is reported at
        // "$.children[2].hit.size".
        return Node(doc.RootElement, "$");
    }

    /// <summary>A scene file: an array of root objects.</summary>
    public static IReadOnlyList<TemplateNode> ParseScene(Stream json)
    {
        using var doc = Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new TemplateFormatException("$: a scene is an array of objects");
        var roots = new List<TemplateNode>();
        var i = 0;
        // An empty array is a valid scene and gives an empty list.
        foreach (var item in doc.RootElement.EnumerateArray()) roots.Add(Node(item, "$[" + i++ + "]"));
        return roots;
    }

    /// <summary>
    /// Malformed JSON becomes the same exception type as a format error, so callers catch one type
    /// for both. There is no member path here because no element exists yet. Failures of the stream
    /// itself pass through unchanged.
    /// </summary>
    private static JsonDocument Parse(Stream json)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new TemplateFormatException("not valid JSON: " + e.Message);
        }
    }

    /// <summary>
    /// The locals start with the values a node has when a member is left out. An explicit null is
    /// not the same as leaving it out: the readers reject it as a wrong type. Member names are
    /// matched by exact case. A repeated member overwrites the earlier value, except that
    /// "children" and "fields" add to what is already collected.
    /// </summary>
    private static TemplateNode Node(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new TemplateFormatException(at + ": an object is expected");
        string? name = null;
        var position = Vector3.Zero;
        var scale = Vector3.One;
        var rotation = 0f;
        IReadOnlyList<string> textures = Array.Empty<string>();
        // Stays null until the member is seen, so that a missing index can be told from an
        // explicit 0 at the end.
        int? texture = null;
        var color = Rgba.White;
        var visible = true;
        HitShape? hit = null;
        string? behaviour = null;
        var fields = new FieldSet();
        TemplateAudio? audio = null;
        var children = new List<TemplateNode>();
        foreach (var p in e.EnumerateObject())
        {
            var here = at + "." + p.Name;
            switch (p.Name)
            {
                case "name": name = String(p.Value, here); break;
                case "position": position = Vector(p.Value, here, 0f); break;
                // A missing z is 1 here but 0 for position: [2, 3] scales to (2, 3, 1), leaving
                // depth unscaled instead of flattening it.
                case "scale": scale = Vector(p.Value, here, 1f); break;
                case "rotation": rotation = Number(p.Value, here); break;
                case "textures": textures = Strings(p.Value, here); break;
                // The cast drops any fraction, so 1.9 selects 1.
                case "texture": texture = (int)Number(p.Value, here); break;
                case "color": color = Color(p.Value, here); break;
                case "visible": visible = Bool(p.Value, here); break;
                case "hit": hit = Hit(p.Value, here); break;
                case "behaviour": behaviour = String(p.Value, here); break;
                case "fields": Fields(p.Value, here, fields); break;
                case "audio": audio = Audio(p.Value, here); break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new TemplateFormatException(here + ": an array is expected");
                    var i = 0;
                    foreach (var c in p.Value.EnumerateArray()) children.Add(Node(c, here + "[" + i++ + "]"));
                    break;
                default: throw new TemplateFormatException(here + ": unknown member");
            }
        }
        // Checked after the loop because members may come in any order. An empty name counts as
        // missing.
        if (string.IsNullOrEmpty(name)) throw new TemplateFormatException(at + ": \"name\" is missing");
        // Without "texture", the first of the listed textures is chosen, or -1 when there are
        // none.
        return new TemplateNode(name, position, scale, rotation, textures, texture ?? (textures.Count > 0 ? 0 : -1),
            color, visible, hit, behaviour, fields, audio, children);
    }

    private static string String(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new TemplateFormatException(at + ": a string is expected");

    private static float Number(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw new TemplateFormatException(at + ": a number is expected");

    private static bool Bool(JsonElement e, string at) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw new TemplateFormatException(at + ": true or false is expected");

    /// <summary>
    /// Both limits are inclusive. Callers index up to min without a check of their own, so the
    /// length must be tested before anything is returned.
    /// </summary>
    private static float[] Numbers(JsonElement e, string at, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new TemplateFormatException(at + ": an array of numbers is expected");
        var n = e.GetArrayLength();
        if (n < min || n > max) throw new TemplateFormatException(at + ": " + min + " to " + max + " numbers are expected");
        var values = new float[n];
        var i = 0;
        // C# evaluates the index on the left before the right side runs i++, so the slot and the
        // number in the path are the same.
        foreach (var item in e.EnumerateArray()) values[i] = Number(item, at + "[" + i++ + "]");
        return values;
    }

    // [x, y] or [x, y, z]; a missing z takes the default.
    private static Vector3 Vector(JsonElement e, string at, float defaultZ)
    {
        var v = Numbers(e, at, 2, 3);
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : defaultZ);
    }

    // [r, g, b] or [r, g, b, a], each 0..1.
    private static Rgba Color(JsonElement e, string at)
    {
        var v = Numbers(e, at, 3, 4);
        return new Rgba(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    private static string[] Strings(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new TemplateFormatException(at + ": an array of strings is expected");
        var values = new string[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray()) values[i] = String(item, at + "[" + i++ + "]");
        return values;
    }

    // true: the unit quad; false: not hit-testable; {"size":[w,h],"offset":[x,y]}: a rectangle in sprite units.
    private static HitShape? Hit(JsonElement e, string at)
    {
        // False gives null, the same result as leaving the member out.
        switch (e.ValueKind)
        {
            case JsonValueKind.True: return HitShape.Quad;
            case JsonValueKind.False: return null;
            case JsonValueKind.Object:
                // Size and offset are each optional: {"offset":[0,2]} keeps the 1 by 1 size and
                // only moves it.
                var size = new[] { 1f, 1f };
                var offset = new[] { 0f, 0f };
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Name == "size") size = Numbers(p.Value, at + ".size", 2, 2);
                    else if (p.Name == "offset") offset = Numbers(p.Value, at + ".offset", 2, 2);
                    else throw new TemplateFormatException(at + "." + p.Name + ": unknown member");
                }
                return new HitShape(size[0], size[1], offset[0], offset[1]);
            default: throw new TemplateFormatException(at + ": true, false or {\"size\",\"offset\"} is expected");
        }
    }

    private static void Fields(JsonElement e, string at, FieldSet fields)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new TemplateFormatException(at + ": an object is expected");
        foreach (var p in e.EnumerateObject())
        {
            var here = at + "." + p.Name;
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Number: fields.Set(p.Name, p.Value.GetDouble()); break;
                case JsonValueKind.String: fields.Set(p.Name, p.Value.GetString()!); break;
                // The first element decides the type of the whole array: [1, "a"] fails at index 1
                // as not a number, and ["a", 1] fails there as not a string. An empty array has no
                // first element, so it falls to the next case and is stored as an empty string
                // array.
                case JsonValueKind.Array when p.Value.GetArrayLength() > 0 && p.Value[0].ValueKind == JsonValueKind.Number:
                    // Select is lazy: the elements are checked and read only as the sequence is
                    // enumerated, which must happen while the document is still open.
                    fields.Set(p.Name, p.Value.EnumerateArray().Select((v, i) => v.ValueKind == JsonValueKind.Number
                        ? v.GetDouble() : throw new TemplateFormatException(here + "[" + i + "]: a number is expected")));
                    break;
                case JsonValueKind.Array: fields.Set(p.Name, Strings(p.Value, here)); break;
                default: throw new TemplateFormatException(here + ": a number, a string or an array of them is expected");
            }
        }
    }

    /// <summary>
    /// An empty object still gives an audio source, with no clip and the defaults below; only
    /// leaving "audio" out makes the node's audio null.
    /// </summary>
    private static TemplateAudio Audio(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new TemplateFormatException(at + ": an object is expected");
        string? clip = null;
        bool loop = false, playOnCreate = false, mute = false;
        var category = VoiceCategory.Effects;
        foreach (var p in e.EnumerateObject())
        {
            var here = at + "." + p.Name;
            switch (p.Name)
            {
                case "clip": clip = String(p.Value, here); break;
                case "loop": loop = Bool(p.Value, here); break;
                case "playOnCreate": playOnCreate = Bool(p.Value, here); break;
                case "mute": mute = Bool(p.Value, here); break;
                case "category": category = Category(p.Value, here); break;
                default: throw new TemplateFormatException(here + ": unknown member");
            }
        }
        return new TemplateAudio(clip, loop, playOnCreate, mute, category);
    }

    // "effects" (the default) or "music".
    private static VoiceCategory Category(JsonElement e, string at) => String(e, at) switch
    {
        "effects" => VoiceCategory.Effects,
        "music" => VoiceCategory.Music,
        _ => throw new TemplateFormatException(at + ": \"effects\" or \"music\" is expected"),
    };
}
