using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FortuneReels.Engine;

/// <summary>
/// Settings kept in memory and saved as one JSON file ({"ints":{...},"strings":{...}}).
/// An unreadable file is set aside under a timestamped name and logged once; the previous version ("settings.json.bak")
/// is used when it is readable, otherwise the defaults. A missing file beside a readable previous version starts from
/// that version (logged once). A UTF-8 byte-order mark at the start, as some editors write, is read past.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string DefaultFileName = "settings.json";

    /// <summary>A settings file is a few hundred bytes; anything this large is not one of ours and is not read into memory.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly SettingsFileWriter _writer;
    private bool _dirty;

    public FileSettingsStore(string folder, ILog log, string fileName = DefaultFileName)
    {
        FilePath = Path.Combine(folder, fileName);
        _writer = new SettingsFileWriter(FilePath, log);
        Load(log);
    }

    public string FilePath { get; }

    public string Folder => Path.GetDirectoryName(FilePath)!;
    /// <summary>What the store holds now, in the settings file's own format.</summary>
    public string Contents => Serialize();

    /// <summary>Whether the last save failed.</summary>
    public bool IsFailingToSave => _writer.IsFailing;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _dirty = true;
    }

    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetString(string key, string value)
    {
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key);
        _dirty |= _strings.Remove(key);
    }

    public void Commit()
    {
        if (!_dirty) return;
        _dirty = false;
        _writer.Submit(Serialize());
    }

    public void Flush()
    {
        Commit();
        _writer.Flush();
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var pair in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var pair in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Load(ILog log)
    {
        foreach (var suffix in SettingsFileWriter.TemporarySuffixes) TryDelete(FilePath + suffix); // writes that never reached their rename
        var backup = FilePath + ".bak";
        if (!File.Exists(FilePath))
        {
            if (File.Exists(backup)) StartFromBackup(log, backup);
            return;
        }
        string? problem;
        try
        {
            problem = Read(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Settings file " + FilePath + " cannot be read, using defaults: " + e.Message);
            return;
        }
        if (problem is null) return;
        var aside = SetAside();
        var recovered = File.Exists(backup) && TryRead(backup) is null;
        log.Error("Settings file " + FilePath + " is unreadable (" + problem + "), moved to " + (aside ?? "nowhere") + "; "
            + (recovered ? "using the previous version " + backup : "using defaults"));
        if (recovered) _dirty = true; // the recovered values become the file again
    }

    /// <summary>The file is gone (deleted by hand, lost by a disk tool) but its previous version is there.</summary>
    private void StartFromBackup(ILog log, string backup)
    {
        var problem = TryRead(backup);
        log.Error("Settings file " + FilePath + " is missing; "
            + (problem is null ? "using the previous version " + backup : "the previous version " + backup + " is unreadable (" + problem + "), using defaults"));
        if (problem is null) _dirty = true; // the recovered values become the file again
    }

    /// <summary>Like <see cref="Read"/>, with an unreadable file counted as a problem; the dictionaries stay empty on any problem.</summary>
    private string? TryRead(string path)
    {
        try
        {
            return Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Fills the dictionaries from the file; returns what is wrong with it (leaving them empty), or null.</summary>
    private string? Read(string path)
    {
        var length = new FileInfo(path).Length;
        var problem = length > MaxFileBytes
            ? "larger than " + NumberText.Of(MaxFileBytes) + " bytes: " + NumberText.Of(length)
            : Parse(WithoutByteOrderMark(File.ReadAllBytes(path)));
        if (problem is null) return null;
        _ints.Clear();
        _strings.Clear();
        return problem;
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;

    /// <summary>Fills the dictionaries; returns what is wrong with the content, or null.</summary>
    private string? Parse(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name is not ("ints" or "strings")) return "unknown section \"" + section.Name + "\"";
                if (section.Value.ValueKind != JsonValueKind.Object) return "\"" + section.Name + "\" is not an object";
                foreach (var entry in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "ints" when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i):
                            _ints[entry.Name] = i;
                            break;
                        case "strings" when entry.Value.ValueKind == JsonValueKind.String:
                            _strings[entry.Name] = entry.Value.GetString()!;
                            break;
                        default:
                            return "wrong value type for \"" + entry.Name + "\"";
                    }
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }
        catch (ArgumentException e)
        {
            return "not text: " + e.Message;
        }
    }

    private string? SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var target = FilePath + ".bad-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a stale temporary file is harmless: the next write replaces it
        }
    }
}
