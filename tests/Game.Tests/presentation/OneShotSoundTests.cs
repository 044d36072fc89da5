/*
 * Checks on a headless host that OneShotSound.Play takes over the owner's audio source for a
 * single play, and that an empty clip changes nothing.
 */
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Tests.Presentation;

public sealed class OneShotSoundTests
{
    [Fact]
    public void A_sound_replaces_a_looping_one_on_the_same_source_and_plays_once()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var owner = host.World.CreateObject("Owner");
        var audio = owner.AddAudioSource();
        audio.Clip = "sounds/Loop.wav";
        audio.Loop = true;
        audio.Play();

        OneShotSound.Play(owner, "sounds/Click.wav");

        // The list holds the click alone, so the loop was stopped and not merely played over.
        Assert.Equal(new[] { "sounds/Click.wav" }, host.Audio.Playing);
        Assert.False(host.Audio.Plays[^1].Loop);
        // The source's own Loop must be cleared as well, or the click would repeat.
        Assert.False(audio.Loop);
    }

    [Fact]
    public void An_empty_clip_leaves_the_source_playing_and_adds_none_where_there_was_none()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var silent = host.World.CreateObject("Silent");
        var playing = host.World.CreateObject("Playing");
        var audio = playing.AddAudioSource();
        audio.Clip = "sounds/Music.wav";
        audio.Play();

        OneShotSound.Play(silent, "");
        OneShotSound.Play(playing, "");

        Assert.Null(silent.Audio);
        Assert.True(audio.IsPlaying);
        // The one recorded play is the music started above.
        Assert.Single(host.Audio.Plays);
    }
}
