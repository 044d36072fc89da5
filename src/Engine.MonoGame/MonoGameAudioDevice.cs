using Microsoft.Xna.Framework.Audio;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Plays clips (WAV files under assets/) through MonoGame's sound effects, one instance per voice.
/// Loop and mute act on the playing instance. When the machine has no usable audio device the
/// game runs silent: voices are still handed out, looping ones last until stopped and the others
/// end at the world's next audio update.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    private readonly IAssetFiles _assets;
    private readonly ILog _log;
    private readonly Dictionary<string, SoundEffect?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice = 1;

    public MonoGameAudioDevice(IAssetFiles assets, ILog log, bool muteAll)
    {
        _assets = assets;
        _log = log;
        try
        {
            // The first touch of the mixer opens the audio device.
            SoundEffect.MasterVolume = muteAll ? 0f : 1f;
            IsSilent = false;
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

    public int Play(string clip, bool loop, bool muted)
    {
        var id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        SoundEffectInstance? instance = null;
        var effect = IsSilent ? null : Clip(clip);
        if (effect is not null)
        {
            try
            {
                instance = effect.CreateInstance();
                instance.IsLooped = loop;
                instance.Volume = muted ? 0f : 1f;
                instance.Play();
            }
            catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
            {
                _log.Error("Sound could not be played: " + clip + " (" + e.Message + ")");
                instance?.Dispose();
                instance = null;
            }
        }
        _voices[id] = new Voice(instance, loop);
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
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.Instance is not null) v.Instance.IsLooped = loop;
    }

    public void SetMute(int voice, bool muted)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Instance is not null) v.Instance.Volume = muted ? 0f : 1f;
    }

    public bool IsFinished(int voice) =>
        !_voices.TryGetValue(voice, out var v) || v.Instance is { State: SoundState.Stopped };

    public void Update(float dt)
    {
        // Unknown voices read as finished, so ended ones can be let go of at once.
        var ended = _voices.Where(p => p.Value.Instance is null ? !p.Value.Loop : p.Value.Instance.State == SoundState.Stopped)
            .Select(p => p.Key)
            .ToList();
        foreach (var id in ended) Stop(id);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) v.Instance?.Dispose();
        _voices.Clear();
        foreach (var clip in _clips.Values) clip?.Dispose();
        _clips.Clear();
    }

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
                effect = SoundEffect.FromStream(buffer);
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

    private sealed class Voice(SoundEffectInstance? instance, bool loop)
    {
        public SoundEffectInstance? Instance { get; } = instance;
        public bool Loop { get; set; } = loop;
    }
}
