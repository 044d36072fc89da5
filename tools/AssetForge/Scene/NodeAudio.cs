using System.Text.Json;

namespace FortuneReels.AssetForge.Scene;

/// <summary>An object's audio source as the scene format holds it; <paramref name="Music"/> puts its voices under the music volume.</summary>
public sealed record NodeAudio(string? Clip = null, bool Loop = false, bool PlayOnCreate = false, bool Music = false)
{
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("audio");
        if (Clip is not null) w.WriteString("clip", Clip);
        if (Loop) w.WriteBoolean("loop", true);
        if (PlayOnCreate) w.WriteBoolean("playOnCreate", true);
        if (Music) w.WriteString("category", "music");
        w.WriteEndObject();
    }
}
