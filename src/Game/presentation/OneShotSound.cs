using FortuneReels.Engine;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// A short sound (a click, a chime) on an object's own audio source: it replaces what that source was playing and
/// does not loop; an empty clip (none assigned in the scene) plays nothing and leaves the source as it was.
/// </summary>
public static class OneShotSound
{
    public static void Play(SceneObject owner, string clip)
    {
        if (clip.Length == 0) return;
        var audio = owner.Audio ?? owner.AddAudioSource();
        audio.Clip = clip;
        audio.Loop = false;
        audio.Play();
    }
}
