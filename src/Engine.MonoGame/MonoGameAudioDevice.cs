using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Plays clips (WAV files under assets/) through MonoGame's sound effects, one instance per voice.
/// MonoGame reads an instance's looping flag only when it starts, so looping is kept live here:
/// switching it off lets the current pass finish and then stops the voice, switching it on restarts
/// a one-shot when it ends. When the machine has no usable audio device the game runs silent:
/// voices are still handed out, looping ones last until stopped and the others end at the next update.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    private readonly IAssetFiles _assets;
    private readonly ILog _log;
    private readonly Dictionary<string, SoundEffect?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly float[] _volumes = [1f, 1f];
    private int _nextVoice = 1;

    public MonoGameAudioDevice(IAssetFiles assets, ILog log, bool muteAll)
    {
        _assets = assets;
        _log = log;
        try
        {
            // Making a sound opens the audio device, so a machine without one is found out here, once.
            using (new SoundEffect(new byte[4], 22050, AudioChannels.Mono)) { }
            SoundEffect.MasterVolume = muteAll ? 0f : 1f;
        }
        catch (Exception e)
        {
            // NoAudioHardwareException on machines without sound, or any failure of the native mixer.
            IsSilent = true;
            log.Error("No audio device, running silent: " + e.Message);
        }
    }

    /// <summary>True when no audio device could be opened.</summary>
    public bool IsSilent { get; }

    public int Play(string clip, bool loop, bool muted, VoiceCategory category)
    {
        var id = _nextVoice;
        _nextVoice = _nextVoice == int.MaxValue ? 1 : _nextVoice + 1;
        var voice = new Voice(clip, IsSilent ? null : Clip(clip), loop, muted, category);
        Start(voice, loop);
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Instance?.Stop();
        v.Instance?.Dispose();
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Loop == loop) return;
        v.Loop = loop;
        if (v.Instance is not { IsLooped: true } || v.Effect is null) return;
        if (loop)
        {
            v.StopAt = null;
            return;
        }
        // Let the pass that is playing now run to its end.
        var length = v.Effect.Duration;
        var played = _clock.Elapsed - v.StartedAt;
        var passes = length > TimeSpan.Zero ? Math.Max(1, (long)Math.Ceiling(played / length)) : 1;
        v.StopAt = v.StartedAt + length * passes;
    }

    public void SetMute(int voice, bool muted)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Muted = muted;
        if (v.Instance is not null) v.Instance.Volume = VolumeOf(v);
    }

    public void SetVolume(VoiceCategory category, float volume)
    {
        _volumes[(int)category] = Math.Clamp(volume, 0f, 1f);
        foreach (var v in _voices.Values)
        {
            if (v.Category == category && v.Instance is not null) v.Instance.Volume = VolumeOf(v);
        }
    }

    public bool IsFinished(int voice) => !_voices.ContainsKey(voice);

    public void Update(float dt)
    {
        var now = _clock.Elapsed;
        List<int>? ended = null;
        foreach (var (id, v) in _voices)
        {
            if (HasEnded(v, now)) (ended ??= new()).Add(id);
        }
        if (ended is null) return;
        // Unknown voices read as finished, so ended ones are let go of at once.
        foreach (var id in ended) Stop(id);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) v.Instance?.Dispose();
        _voices.Clear();
        foreach (var clip in _clips.Values) clip?.Dispose();
        _clips.Clear();
    }

    private bool HasEnded(Voice v, TimeSpan now)
    {
        if (v.Instance is null) return !v.Loop;
        if (v.StopAt is { } stopAt && now >= stopAt) return true;
        if (v.Instance.State != SoundState.Stopped) return false;
        if (!v.Loop) return true;
        // A one-shot whose looping was switched on while it played: go on as a loop.
        v.Instance.Dispose();
        Start(v, loop: true);
        return v.Instance is null;
    }

    private void Start(Voice v, bool loop)
    {
        v.Instance = null;
        if (v.Effect is null) return;
        try
        {
            var instance = v.Effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = VolumeOf(v);
            instance.Play();
            v.Instance = instance;
            v.StartedAt = _clock.Elapsed;
            v.StopAt = null;
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            _log.Error("Sound could not be played: " + v.Clip + " (" + e.Message + ")");
        }
    }

    private float VolumeOf(Voice v) => v.Muted ? 0f : _volumes[(int)v.Category];

    private SoundEffect? Clip(string path)
    {
        if (_clips.TryGetValue(path, out var known)) return known;
        SoundEffect? effect = null;
        using var stream = _assets.Open(path);
        if (stream is null) _log.Error("Sound not found: " + path);
        else
        {
            try
            {
                using var buffer = new MemoryStream();
                stream.CopyTo(buffer);
                buffer.Position = 0;
                // MonoGame takes a file cut after its header without complaint and plays noise or nothing.
                if (WavInfo.Duration(buffer, out var problem) is null)
                {
                    _log.Error("Sound could not be loaded: " + path + " (" + problem + ")");
                }
                else
                {
                    buffer.Position = 0;
                    effect = SoundEffect.FromStream(buffer);
                }
            }
            catch (Exception e)
            {
                // A damaged or unsupported file: log once and play nothing for it.
                _log.Error("Sound could not be loaded: " + path + " (" + e.Message + ")");
            }
        }
        _clips[path] = effect;
        return effect;
    }

    private sealed class Voice(string clip, SoundEffect? effect, bool loop, bool muted, VoiceCategory category)
    {
        public string Clip { get; } = clip;
        public VoiceCategory Category { get; } = category;
        public SoundEffect? Effect { get; } = effect;
        public SoundEffectInstance? Instance { get; set; }
        public bool Loop { get; set; } = loop;
        public bool Muted { get; set; } = muted;
        public TimeSpan StartedAt { get; set; }
        public TimeSpan? StopAt { get; set; }
    }
}
