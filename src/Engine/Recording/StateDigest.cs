using System.Collections.Concurrent;
using System.Reflection;

namespace FortuneReels.Engine.Recording;

/// <summary>
/// A fingerprint of a world's state, as named entries: "scene" for every live object (name, place, size, turn,
/// visibility, picture), and one entry per plain field of every shared record ("GameState.Credits"), so a replay that
/// parts from its recording names the field where it did. Fields that hold other objects are left out.
/// </summary>
public static class StateDigest
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static Dictionary<string, ulong> Of(World world)
    {
        var entries = new Dictionary<string, ulong>(StringComparer.Ordinal) { ["scene"] = SceneHash(world) };
        foreach (var record in world.SharedRecords)
        {
            var type = record.GetType();
            foreach (var field in FieldsOf(type))
            {
                var h = new Fnv64();
                AddValue(ref h, field.GetValue(record));
                entries[type.Name + "." + field.Name] = h.Value;
            }
        }
        return entries;
    }

    /// <summary>The entries of now that differ from (or are missing in) before.</summary>
    public static List<KeyValuePair<string, ulong>> Changes(IReadOnlyDictionary<string, ulong> before, Dictionary<string, ulong> now)
    {
        var changes = new List<KeyValuePair<string, ulong>>();
        foreach (var (key, value) in now.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (!before.TryGetValue(key, out var old) || old != value) changes.Add(new(key, value));
        return changes;
    }

    private static ulong SceneHash(World world)
    {
        var h = new Fnv64();
        foreach (var obj in world.Objects)
        {
            if (obj.IsDestroyed) continue;
            h.Add(obj.Name);
            var p = obj.Position;
            h.Add(p.X);
            h.Add(p.Y);
            h.Add(p.Z);
            var s = obj.WorldScale;
            h.Add(s.X);
            h.Add(s.Y);
            h.Add(obj.WorldRotation);
            h.Add(obj.Visible ? 1 : 0);
            h.Add(obj.MainTexture);
        }
        return h.Value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => IsPlain(f.FieldType))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToArray());

    private static bool IsPlain(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
        || (t.IsArray && t.GetElementType() is { } e && (e.IsPrimitive || e == typeof(string)));

    private static void AddValue(ref Fnv64 h, object? value)
    {
        switch (value)
        {
            case null: h.Add(-1); break;
            case string s: h.Add(s); break;
            case float f: h.Add(f); break;
            case double d: h.Add(d); break;
            case bool b: h.Add(b ? 1 : 0); break;
            case long l: h.Add(l); break;
            case ulong ul: h.Add(unchecked((long)ul)); break;
            case decimal m: h.Add(m.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case Array a:
                h.Add(a.Length);
                foreach (var item in a) AddValue(ref h, item);
                break;
            case IConvertible c: h.Add(c.ToInt64(System.Globalization.CultureInfo.InvariantCulture)); break;
            default: h.Add(value.ToString()); break;
        }
    }
}
