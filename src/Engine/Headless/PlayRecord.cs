namespace FortuneReels.Engine.Headless;

/// <summary>One recorded play: which clip, at what world time, with which flags, category and volume at the start.</summary>
public readonly record struct PlayRecord(string Clip, double Time, bool Loop, bool Muted, VoiceCategory Category, float Volume);
