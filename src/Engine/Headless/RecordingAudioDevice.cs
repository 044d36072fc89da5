namespace FortuneReels.Engine.Headless;

/// <summary>
/// A silent audio device that records every play and runs each voice on the frame times it is given, with
/// the clip lengths read from the WAV headers (a missing or unreadable file counts as length 0, logged once).
/// Plays are stamped with the clock passed in (the world's time since start), or the device's own sum of frame times.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly IAssetFiles _assets;
    private readonly ILog _log;
    private readonly Dictionary<string, double> _lengths = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<PlayRecord> _plays = new();
    private readonly List<int> _ended = new();
    private readonly float[] _volumes = [1f, 1f];
    private readonly Func<double>? _clock;
    private double _now;
    private int _next;

    public RecordingAudioDevice(IAssetFiles assets, ILog log, Func<double>? clock = null)
    {
        _assets = assets;
        _log = log;
        _clock = clock;
    }

    public IReadOnlyList<PlayRecord> Plays => _plays;

    /// <summary>Clips of the voices still playing.</summary>
    public IEnumerable<string> Playing => _voices.Values.Select(v => v.Clip);

    /// <summary>The voices still playing, with their live flags and how often they started over.</summary>
    public IEnumerable<VoiceInfo> Voices => _voices.Values.Select(v => new VoiceInfo(v.Clip, v.Loop, v.Muted, v.Loops, v.Category, VolumeOf(v.Category)));

    /// <summary>The volume last set for a category (1 until set).</summary>
    public float VolumeOf(VoiceCategory category) => _volumes[(int)category];

    public double LengthOf(string clip)
    {
        if (_lengths.TryGetValue(clip, out var known)) return known;
        double? length = null;
        var problem = "not found";
        using (var stream = _assets.Open(clip))
        {
            if (stream is not null) length = WavInfo.Duration(stream, out problem);
        }
        if (length is null) _log.Error("Sound clip missing or unreadable: \"" + clip + "\" (" + problem + ")");
        _lengths[clip] = length ?? 0;
        return length ?? 0;
    }

    public int Play(string clip, bool loop, bool muted, VoiceCategory category)
    {
        var voice = ++_next;
        _voices[voice] = new Voice(clip, LengthOf(clip), category) { Loop = loop, Muted = muted };
        _plays.Add(new PlayRecord(clip, _clock?.Invoke() ?? _now, loop, muted, category, VolumeOf(category)));
        return voice;
    }

    public void SetVolume(VoiceCategory category, float volume) => _volumes[(int)category] = Math.Clamp(volume, 0f, 1f);

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void SetMute(int voice, bool muted)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Muted = muted;
    }

    public bool IsFinished(int voice) => !_voices.ContainsKey(voice);

    public void Update(float dt)
    {
        _now += dt;
        foreach (var (id, v) in _voices)
        {
            v.Position += dt;
            // The loop flag is read here, when the clip reaches its end, not when it started.
            while (v.Position >= v.Length)
            {
                if (!v.Loop || v.Length <= 0)
                {
                    if (!v.Loop) _ended.Add(id);
                    break;
                }
                v.Position -= v.Length;
                v.Loops++;
            }
        }
        foreach (var id in _ended) _voices.Remove(id);
        _ended.Clear();
    }

    private sealed class Voice(string clip, double length, VoiceCategory category)
    {
        public string Clip { get; } = clip;

        public VoiceCategory Category { get; } = category;

        public double Length { get; } = length;

        public double Position { get; set; }

        public bool Loop { get; set; }

        public bool Muted { get; set; }

        public int Loops { get; set; }
    }
}
