namespace FortuneReels.Engine;

/// <summary>
/// What plays sounds: the backend's mixer, or the headless host's recorder. Voices are small positive
/// numbers; 0 means "nothing started". Clips are asset paths relative to assets/.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts clip from its beginning at its category's volume. Looping and mute can change while it plays.</summary>
    int Play(string clip, bool loop, bool muted, VoiceCategory category);

    void Stop(int voice);

    /// <summary>Read when the clip reaches its end: true starts it over, false lets it finish.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>A muted voice keeps playing silently.</summary>
    void SetMute(int voice, bool muted);

    /// <summary>The volume (0 silent .. 1 full) of a category: at once for its playing voices, and for every later one.</summary>
    void SetVolume(VoiceCategory category, float volume);

    /// <summary>Whether the voice has ended (or never existed).</summary>
    bool IsFinished(int voice);

    /// <summary>Called once per frame by the world with the frame time.</summary>
    void Update(float dt);
}
