namespace FortuneReels.Engine;

/// <summary>Which volume a voice follows: the player sets music and effects apart.</summary>
public enum VoiceCategory
{
    /// <summary>Every clip that is not music: clicks, cues, the reels, the coins.</summary>
    Effects,

    /// <summary>The looped music beds.</summary>
    Music,
}
