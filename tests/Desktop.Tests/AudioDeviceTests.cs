/*
 * Plays real clips from the output folder's assets on a MonoGameAudioDevice with everything muted,
 * and checks when its voices count as finished. Voices end only as time passes, so RunUntil sleeps
 * and updates the device until a condition holds or its rounds run out. A CapturingLog collects
 * the errors, and the checks on it allow for a machine without a sound device.
 */
using FortuneReels.Engine;
using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>
/// The MonoGame sound device against the engine's voice contract. These hold whether the machine
/// has a sound device or the device runs silent.
/// </summary>
public class AudioDeviceTests
{
    private static readonly string Assets = Path.Combine(DesktopProcess.OutputFolder, "assets");

    [Fact]
    public void Voices_follow_play_loop_and_stop()
    {
        var log = new CapturingLog();
        using var device = new MonoGameAudioDevice(new DirectoryAssetFiles(Assets), log, muteAll: true);
        var clip = ShortestClip();

        var once = device.Play(clip, loop: false, muted: false, VoiceCategory.Effects);
        var looped = device.Play(clip, loop: true, muted: true, VoiceCategory.Effects);
        Assert.NotEqual(once, looped);
        Assert.False(device.IsFinished(looped));
        Assert.True(RunUntil(device, () => device.IsFinished(once)), "a one-shot never finished");
        // Both voices started together on the same clip, so the looping one has had time to reach
        // the clip's end too.
        Assert.False(device.IsFinished(looped), "a looping voice ended by itself");

        // Looping is read live: switching it off lets the voice end at the clip's end.
        device.SetLoop(looped, false);
        Assert.True(RunUntil(device, () => device.IsFinished(looped)), "a voice whose loop was switched off never finished");

        var stopped = device.Play(clip, loop: true, muted: false, VoiceCategory.Effects);
        device.Stop(stopped);
        Assert.True(device.IsFinished(stopped));
        Assert.True(device.IsFinished(12345), "an unknown voice counts as finished");
        // The one error tolerated is the report of a missing device, which a machine without sound
        // may log.
        Assert.DoesNotContain(log.Errors, e => !e.StartsWith("No audio device", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("sounds/no-such-clip.wav", "Sound not found")]
    [InlineData("fonts/NotoSansTC-Regular.ttf", "Sound could not be loaded")]
    public void A_missing_or_unreadable_clip_is_logged_once_and_its_voice_ends(string clip, string message)
    {
        var log = new CapturingLog();
        using var device = new MonoGameAudioDevice(new DirectoryAssetFiles(Assets), log, muteAll: true);
        var first = device.Play(clip, loop: false, muted: false, VoiceCategory.Effects);
        // The second play of the same clip is what puts "logged once" to the test.
        device.Play(clip, loop: false, muted: false, VoiceCategory.Effects);
        device.Update(1f / 60f);
        Assert.True(device.IsFinished(first));
        // The log is checked only on a device that is not silent; the voice must end on either.
        if (!device.IsSilent) Assert.Single(log.Errors, e => e.StartsWith(message, StringComparison.Ordinal) && e.Contains(clip));
    }

    /// <summary>
    /// The smallest file keeps the waits short. The name is rebuilt with "/" relative to the assets
    /// folder, and First throws if there is no clip.
    /// </summary>
    private static string ShortestClip() =>
        Directory.EnumerateFiles(Path.Combine(Assets, "sounds"), "*.wav").OrderBy(f => new FileInfo(f).Length)
            .Select(f => "sounds/" + Path.GetFileName(f)).First();

    private static bool RunUntil(MonoGameAudioDevice device, Func<bool> done)
    {
        // At most 600 rounds of 10 ms, about six seconds or somewhat more, so a voice that never
        // ends fails the test instead of hanging it.
        for (var i = 0; i < 600 && !done(); i++)
        {
            Thread.Sleep(10);
            device.Update(0.01f);
        }
        // Asked once more, so that a voice finished by the last update still counts.
        return done();
    }
}
