namespace FortuneReels.Engine;

/// <summary>
/// An object's sound player: one voice at a time. <see cref="Play"/> replaces whatever it was playing;
/// <see cref="Loop"/> and <see cref="Mute"/> act live on the playing voice.
/// </summary>
public sealed class AudioSource
{
    private readonly World _world;
    private int _voice;
    private bool _loop;
    private bool _mute;

    internal AudioSource(World world) => _world = world;

    /// <summary>The clip's asset path (relative to assets/), or null.</summary>
    public string? Clip { get; set; }

    /// <summary>Which volume the source's voices follow; read when a clip starts.</summary>
    public VoiceCategory Category { get; set; }

    /// <summary>Start the clip when the object is created.</summary>
    public bool PlayOnCreate { get; set; }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) _world.AudioDevice.SetLoop(_voice, value);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voice != 0) _world.AudioDevice.SetMute(_voice, value);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping clip; muted voices count.</summary>
    public bool IsPlaying => _voice != 0;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (string.IsNullOrEmpty(Clip)) return;
        _voice = _world.AudioDevice.Play(Clip, _loop, _mute, Category);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        _world.AudioDevice.Stop(_voice);
        _voice = 0;
    }

    internal void Refresh()
    {
        if (_voice != 0 && _world.AudioDevice.IsFinished(_voice)) _voice = 0;
    }
}
