namespace FortuneReels.Engine.Headless;

/// <summary>A playing voice of the recording device: its clip, live loop and mute flags, and how often it looped.</summary>
public sealed record VoiceInfo(string Clip, bool Loop, bool Muted, int Loops);
