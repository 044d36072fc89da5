namespace FortuneReels.Engine.Headless;

/// <summary>
/// A playing voice of the recording device: its clip, live loop and mute flags, how often it looped, its category and
/// the volume it plays at now (its category's).
/// </summary>
public sealed record VoiceInfo(string Clip, bool Loop, bool Muted, int Loops, VoiceCategory Category, float Volume);
