using System.Text.Json;

namespace FortuneReels.AssetForge.Scene;

/// <summary>An object's audio source as the scene format holds it.</summary>
public sealed record NodeAudio(string? Clip = null, bool Loop = false, bool PlayOnCreate = false)
{
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("audio");
        if (Clip is not null) w.WriteString("clip", Clip);
        if (Loop) w.WriteBoolean("loop", true);
        if (PlayOnCreate) w.WriteBoolean("playOnCreate", true);
        w.WriteEndObject();
    }
}
