namespace FortuneReels.Engine.Recording;

/// <summary>What a recorded run started from: enough to build the same world again.</summary>
public sealed record SessionHeader
{
    /// <summary>Which program recorded it, for the reader's messages.</summary>
    public string Program { get; init; } = "";

    /// <summary>When the run started (UTC, milliseconds since 1970).</summary>
    public long StartedAt { get; init; }

    /// <summary>The seeds of the world's random streams.</summary>
    public int DealSeed { get; init; }

    public int DecorSeed { get; init; }

    /// <summary>Seeds of the host's own random sources (advertising, for example), by name.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> OtherSeeds { get; init; } = [];

    public int ScreenWidth { get; init; }

    public int ScreenHeight { get; init; }

    /// <summary>A state digest is recorded after every this many frames.</summary>
    public int DigestInterval { get; init; } = 30;

    /// <summary>The settings store as the run found it, in the settings file's own format.</summary>
    public string Settings { get; init; } = "";

    /// <summary>The host's options that shape the world (scene, language, online, advertising), as key and value.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Options { get; init; } = [];

    /// <summary>Where the run's settings folder was: a replay's own folder stands for it in the lines it logs.</summary>
    public string SettingsFolder { get; init; } = "";

    /// <summary>Other files of the settings folder the world reads (the round history), by name, as the run found them.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Files { get; init; } = [];

    public int OtherSeed(string name, int fallback) =>
        OtherSeeds.FirstOrDefault(p => p.Key == name) is { Key: not null } found ? found.Value : fallback;

    public string? Option(string key) => Options.FirstOrDefault(p => p.Key == key) is { Key: not null } found ? found.Value : null;

    internal byte[] Encode()
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer))
        {
            w.Write((byte)'H');
            w.Write(Program);
            w.Write(StartedAt);
            w.Write(DealSeed);
            w.Write(DecorSeed);
            w.Write7BitEncodedInt(OtherSeeds.Count);
            foreach (var (name, seed) in OtherSeeds)
            {
                w.Write(name);
                w.Write(seed);
            }
            w.Write(ScreenWidth);
            w.Write(ScreenHeight);
            w.Write(DigestInterval);
            w.Write(Settings);
            w.Write(SettingsFolder);
            w.Write7BitEncodedInt(Options.Count);
            foreach (var (key, value) in Options)
            {
                w.Write(key);
                w.Write(value);
            }
            w.Write7BitEncodedInt(Files.Count);
            foreach (var (name, content) in Files)
            {
                w.Write(name);
                w.Write(content);
            }
        }
        return buffer.ToArray();
    }

    internal static SessionHeader Decode(byte[] payload)
    {
        using var r = new BinaryReader(new MemoryStream(payload));
        if (r.ReadByte() != 'H') throw new InvalidDataException("the first chunk is not a header");
        var program = r.ReadString();
        var started = r.ReadInt64();
        var deal = r.ReadInt32();
        var decor = r.ReadInt32();
        var seeds = new List<KeyValuePair<string, int>>();
        for (var n = Count(r); n > 0; n--) seeds.Add(new(r.ReadString(), r.ReadInt32()));
        var width = r.ReadInt32();
        var height = r.ReadInt32();
        var interval = r.ReadInt32();
        var settings = r.ReadString();
        var settingsFolder = r.ReadString();
        var options = new List<KeyValuePair<string, string>>();
        for (var n = Count(r); n > 0; n--) options.Add(new(r.ReadString(), r.ReadString()));
        var files = new List<KeyValuePair<string, string>>();
        for (var n = Count(r); n > 0; n--) files.Add(new(r.ReadString(), r.ReadString()));
        if (files.Any(f => f.Key != Path.GetFileName(f.Key) || f.Key is "" or "." or ".."))
            throw new InvalidDataException("the header names a file outside the settings folder");
        if (width <= 0 || height <= 0 || interval <= 0) throw new InvalidDataException("the header's screen or digest interval is not positive");
        return new SessionHeader
        {
            Program = program, StartedAt = started, DealSeed = deal, DecorSeed = decor, OtherSeeds = seeds,
            ScreenWidth = width, ScreenHeight = height, DigestInterval = interval, Settings = settings, SettingsFolder = settingsFolder, Options = options, Files = files,
        };
    }

    internal static int Count(BinaryReader r)
    {
        var n = r.Read7BitEncodedInt();
        if (n is < 0 or > RecordingFile.MaxChunkBytes) throw new InvalidDataException("a count of " + n + " in a chunk");
        return n;
    }
}
