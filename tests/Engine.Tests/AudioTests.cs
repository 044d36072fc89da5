/*
 * Checks the engine's audio on a headless host, where clips are silent WAV data in memory and time
 * passes only through Step and Advance. Tests start sounds through an object's audio source or a
 * template, move the clock on, and then compare two records of the audio device: Plays, which
 * keeps each start, and Voices or Playing, which show what sounds now. Clip lengths, read from the
 * WAV data, decide when a voice ends, so the times below are chosen around 0.25, 0.5 and 1 second.
 */
using FortuneReels.Engine.Headless;

namespace FortuneReels.Engine.Tests;

public sealed class AudioTests
{
    /// <summary>
    /// Builds a host with three good clips plus the given templates. A frame lasts 0.05 s, so
    /// Advance(0.5f) covers about ten frames. The banner clip carries an extra chunk, so its length
    /// comes out right only if the reader steps over chunks it does not need.
    /// </summary>
    private static HeadlessHost Host(params (string Path, string Text)[] templates)
    {
        var assets = new MemoryAssetFiles()
            .Add("sounds/paid.wav", Wav.Silent(0.5))
            .Add("sounds/stop.wav", Wav.Silent(0.25))
            .Add("sounds/banner.wav", Wav.Silent(1.0, withExtraChunk: true));
        foreach (var (path, text) in templates) assets.Add(path, text);
        return new HeadlessHost(new HeadlessOptions { Assets = assets, FrameTime = 0.05f });
    }

    /// <summary>
    /// The empty log matters as much as the lengths: an extra chunk is no damage and must not be
    /// reported.
    /// </summary>
    [Fact]
    public void ClipLengthsComeFromTheWavHeaders()
    {
        using var host = Host();

        Assert.Equal(0.5, host.Audio.LengthOf("sounds/paid.wav"), 6);
        Assert.Equal(1.0, host.Audio.LengthOf("sounds/banner.wav"), 6);
        Assert.Empty(host.Log.Lines);
    }

    /// <summary>A damaged clip is logged once with what is wrong with it, and plays as a clip of no length.</summary>
    [Theory]
    [InlineData(44, "cut short: 0 of 8000 bytes of sound data")] // the header alone
    [InlineData(1044, "cut short: 1000 of 8000 bytes of sound data")]
    [InlineData(30, "the format chunk is cut short")]
    [InlineData(4, "cut short before its sound data")]
    public void ADamagedClipIsLoggedWithItsReason(int keptBytes, string reason)
    {
        // The whole clip is a 44-byte header and 8000 bytes of sound. Keeping 1044 bytes leaves
        // 1000 of sound; 30 bytes end inside the format chunk, whose content runs from byte 20 to
        // 36; 4 bytes hold only the RIFF mark.
        using var host = Host();
        var whole = Wav.Silent(0.5);
        ((MemoryAssetFiles)host.World.Assets).Add("sounds/cut.wav", whole[..keptBytes]);

        Assert.Equal(0, host.Audio.LengthOf("sounds/cut.wav"));
        // Asked a second time on purpose: the fault must not be logged again, which the single
        // error below proves.
        Assert.Equal(0, host.Audio.LengthOf("sounds/cut.wav"));
        Assert.Equal("Sound clip missing or unreadable: \"sounds/cut.wav\" (" + reason + ")", Assert.Single(host.Log.Errors));
    }

    [Fact]
    public void LoopIsReadWhenTheClipEndsNotWhenItStarted()
    {
        using var host = Host();
        var source = host.World.CreateObject("GMain").AddAudioSource();
        source.Clip = "sounds/paid.wav";
        source.Loop = true;
        source.Play();

        // Passes end at 0.5 s and 1.0 s, so at 1.2 s the third one is under way.
        host.Advance(1.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, Assert.Single(host.Audio.Voices).Loops); // looped past its 0.5 s twice

        source.Loop = false;
        // Brings the clock to 1.55 s, just past the end of the third pass at 1.5 s. Loops are not
        // new starts, so Plays still holds one entry.
        host.Advance(0.35f);
        Assert.False(source.IsPlaying);     // ends at the end of the current pass
        Assert.Single(host.Audio.Plays);
    }

    [Fact]
    public void PlayingAnotherClipReplacesTheLoopAndLoopOffAppliesToTheNewClip()
    {
        using var host = Host();
        var source = host.World.CreateObject("GMain").AddAudioSource();
        source.Clip = "sounds/paid.wav";
        source.Loop = true;
        source.Play();
        host.Advance(0.3f);

        source.Clip = "sounds/stop.wav";    // the tally's end: play the stop sound once, looping off
        source.Play();
        // Loop is still true when the new clip starts and is cleared only afterwards, so the voice
        // has to follow the source's present value and not a copy taken by Play.
        source.Loop = false;
        // At 0.2 s the 0.25 s clip still sounds and the replaced one is gone; the next 0.1 s takes
        // it past its end.
        host.Advance(0.2f);
        Assert.Equal(new[] { "sounds/stop.wav" }, host.Audio.Playing);
        host.Advance(0.1f);

        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Playing);
        Assert.Equal(new[] { "sounds/paid.wav", "sounds/stop.wav" }, host.Audio.Plays.Select(p => p.Clip));
    }

    /// <summary>
    /// Muting silences the voice without ending it: halfway through the 1 s clip it still counts as
    /// playing, and only Stop removes it.
    /// </summary>
    [Fact]
    public void AMutedSourceStillPlaysAndStopEndsIt()
    {
        using var host = Host();
        var source = host.World.CreateObject("Roll00").AddAudioSource();
        source.Clip = "sounds/banner.wav";
        source.Play();
        source.Mute = true;

        host.Advance(0.5f);
        Assert.True(source.IsPlaying);
        Assert.True(Assert.Single(host.Audio.Voices).Muted);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Playing);
    }

    [Fact]
    public void PlayOnCreateStartsAtCreationAndADestroyedObjectsSoundStops()
    {
        const string banner = """{"name":"FreeGameWord0","audio":{"clip":"sounds/banner.wav","loop":true,"playOnCreate":true}}""";
        using var host = Host(("Prefabs/Banner.json", banner));
        // Moves the clock off zero, so that the start time compared below cannot match by being
        // left at its default.
        host.Advance(0.1f);

        var obj = host.World.Instantiate("Prefabs/Banner")!;
        Assert.False(obj.Audio!.IsPlaying);  // not inside the instancing call
        host.Step();
        Assert.True(obj.Audio.IsPlaying);
        var play = Assert.Single(host.Audio.Plays);
        Assert.Equal(("sounds/banner.wav", true), (play.Clip, play.Loop));
        Assert.Equal(host.World.Time.TimeSinceStart, play.Time, 4);

        obj.Destroy();
        // The sound of a destroyed object is looked for only after the next frame has run.
        host.Step();
        Assert.Empty(host.Audio.Playing);
    }

    [Fact]
    public void AMissingClipHasLengthZeroAndIsLoggedOnce()
    {
        using var host = Host();
        var source = host.World.CreateObject("Button").AddAudioSource();
        source.Clip = "sounds/none.wav";

        source.Play();
        // The second Play shows that a missing clip is reported once and not per attempt.
        source.Play();
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Single(host.Log.Errors, e => e.Contains("\"sounds/none.wav\""));
    }

    [Fact]
    public void PlayWithoutAClipDoesNothing()
    {
        using var host = Host();
        var source = host.World.CreateObject("Button").AddAudioSource();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Plays);
    }

    /// <summary>
    /// A template's audio category puts its voices under that category's volume; a volume set reaches the voices that
    /// play and every later one, and leaves the other category as it was.
    /// </summary>
    [Fact]
    public void VoicesFollowTheVolumeOfTheirCategory()
    {
        // Cue names no category and is expected under Effects, the default.
        using var host = Host(
            ("Prefabs/Music.json", """{"name":"Music","audio":{"clip":"sounds/banner.wav","loop":true,"playOnCreate":true,"category":"music"}}"""),
            ("Prefabs/Cue.json", """{"name":"Cue","audio":{"clip":"sounds/stop.wav","playOnCreate":true}}"""));
        // Set before any voice exists, so the music voice must pick up 0.4 when it starts.
        host.World.AudioDevice.SetVolume(VoiceCategory.Music, 0.4f);
        host.World.Instantiate("Prefabs/Music");
        host.World.Instantiate("Prefabs/Cue");
        host.Step();
        Assert.Equal(
            [("sounds/banner.wav", VoiceCategory.Music, 0.4f), ("sounds/stop.wav", VoiceCategory.Effects, 1f)],
            host.Audio.Plays.Select(p => (p.Clip, p.Category, p.Volume)));

        // Both voices still sound, as only one frame has passed, so these volumes must reach
        // voices already playing. A volume of 0 leaves the voice in the list.
        host.World.AudioDevice.SetVolume(VoiceCategory.Effects, 0.7f);
        host.World.AudioDevice.SetVolume(VoiceCategory.Music, 0f);
        Assert.Equal(
            [(VoiceCategory.Music, 0f), (VoiceCategory.Effects, 0.7f)],
            host.Audio.Voices.OrderBy(v => v.Clip, StringComparer.Ordinal).Select(v => (v.Category, v.Volume)));

        var later = host.World.CreateObject("Later").AddAudioSource();
        later.Clip = "sounds/paid.wav";
        later.Play();
        Assert.Equal(0.7f, host.Audio.Plays[^1].Volume);
        // Volumes beyond full are held at full.
        host.World.AudioDevice.SetVolume(VoiceCategory.Effects, 3f);
        Assert.Equal(1f, host.Audio.VolumeOf(VoiceCategory.Effects));
    }

    [Fact]
    public void AnUnknownAudioCategoryIsATemplateFault()
    {
        // A wrong category makes the whole template fail, not just its sound, and the error names
        // the accepted values.
        using var host = Host(("Prefabs/Odd.json", """{"name":"Odd","audio":{"clip":"sounds/stop.wav","category":"speech"}}"""));
        Assert.Null(host.World.Instantiate("Prefabs/Odd"));
        Assert.Contains(host.Log.Errors, e => e.Contains("Prefabs/Odd") && e.Contains("\"effects\" or \"music\""));
    }
}
