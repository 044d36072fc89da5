namespace FortuneReels.Engine;

/// <summary>The audio source a template gives its object.</summary>
public sealed record TemplateAudio(string? Clip, bool Loop, bool PlayOnCreate, bool Mute, VoiceCategory Category = VoiceCategory.Effects);
