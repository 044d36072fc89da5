using FortuneReels.Engine.Recording;
using FortuneReels.Engine.MonoGame;
using FortuneReels.Game.Core;

namespace FortuneReels.Desktop;

/// <summary>
/// Replays a recorded run through the same game: in the window (the recorded input, not the player's, drives it)
/// or headless as fast as the machine allows. Its settings live in a folder of their own, so a replay never
/// touches the player's; the web is answered from the recording. Prints how it ended.
/// </summary>
public static class SessionReplayRun
{
    /// <summary>How a replay ended: the replay itself, and the replayed world's credits and settings at its end.</summary>
    public sealed record Outcome(SessionReplay Replay, double Credits, string Settings);

    /// <summary>0: every frame as recorded; 1: the replay parted from the recording; 2: the file cannot be replayed.</summary>
    public static int Run(string path, bool headless, ILog log, TextWriter output)
    {
        Outcome outcome;
        try
        {
            outcome = Replay(path, headless, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            output.WriteLine("Cannot replay " + path + ": " + e.Message);
            return 2;
        }
        var replay = outcome.Replay;
        if (replay.EndedCut) output.WriteLine("The recording ends in a cut frame (the run was killed): replayed up to its last whole frame.");
        output.WriteLine(replay.Divergence is { } divergence
            ? "Replay of " + path + " parted from the recording at " + divergence
            : "Replayed " + replay.Played + " frames of " + path + " as recorded: the same windows, settings writes, log lines and state; credits " + NumberText.Of(outcome.Credits));
        return replay.Divergence is null ? 0 : 1;
    }

    /// <summary>Replays a recording; throws <see cref="InvalidDataException"/> (or an I/O error) when it cannot be read.</summary>
    public static Outcome Replay(string path, bool headless, ILog log)
    {
        var replay = SessionReplay.Read(path);
        var configuration = DesktopRecording.Configuration(replay.Header);
        var (options, error) = DesktopOptions.From(configuration);
        if (options is null) throw new InvalidDataException("its options do not read (" + error + ")");
        var settings = Path.Combine(Path.GetTempPath(), "fortune-reels-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            replay.PrepareSettings(settings);
            var start = new WorldStart(replay.Random(), replay.Header.OtherSeed(DesktopRecording.AdsSeed, 0))
            {
                Wrap = replay.Wrap,
                SettingsFolder = settings,
                Headless = headless,
            };
            using var desktop = new DesktopWorld(options, log, new NetworkStatus(reachable: true), null, DesktopAdvertising.From(configuration, log), start);
            OnlineSetting.Apply(configuration, desktop.World, log);
            DesktopRecording.PointClient(desktop.World, replay.Header);
            desktop.World.Screen.SetSize(replay.Header.ScreenWidth, replay.Header.ScreenHeight);
            replay.Attach(desktop.World);
            if (headless) replay.RunToEnd(desktop.World);
            else RunInWindow(replay, desktop.World, options);
            desktop.SettingsStore.Flush();
            return new Outcome(replay, desktop.World.Shared<GameState>().Credits, desktop.SettingsStore.Contents);
        }
        finally
        {
            try
            {
                Directory.Delete(settings, recursive: true);
            }
            catch (IOException)
            {
                // a leftover temporary folder is harmless
            }
        }
    }

    private static void RunInWindow(SessionReplay replay, World world, DesktopOptions options)
    {
        GameHost? window = null;
        using var host = new GameHost(world, new GameHostOptions
        {
            Title = DesktopApp.Title + " (replay)",
            Width = replay.Header.ScreenWidth,
            Height = replay.Header.ScreenHeight,
            VSync = options.VSync,
            AssetsFolder = DesktopApp.AssetsFolder,
            IconAsset = DesktopApp.IconAsset,
            TakesInput = false,
            AfterFrame = () =>
            {
                if (replay.Finished) window?.RequestQuit();
            },
        });
        window = host;
        host.Run();
    }
}
