/*
 * Runs the game from arguments to exit code: it builds the options, then either replays a
 * recording or opens the log, recorder, leaderboard and world in that order and hands the world to
 * the window host. The using declarations release them in reverse, so the log outlives everything
 * that writes to it. Unreadable options return 2, and a window or scene that cannot be opened
 * returns 1.
 */
using System.Runtime.InteropServices;
using FortuneReels.Desktop;
using FortuneReels.Engine.MonoGame;

var (pairs, argumentError) = OptionSwitches.Normalise(args);
if (argumentError is not null)
{
    Console.Error.WriteLine("FortuneReels: " + argumentError);
    Console.Error.WriteLine(OptionSwitches.HelpText());
    return 2;
}

var (configuration, configurationError) = ConfigurationSources.Build(pairs, DesktopApp.ConfigFolder);
if (configuration is null)
{
    Console.Error.WriteLine("FortuneReels: " + configurationError);
    return 2;
}

var (options, optionError) = DesktopOptions.From(configuration);
if (options is null)
{
    Console.Error.WriteLine("FortuneReels: " + optionError);
    return 2;
}
// Reached only once the whole command line has parsed, so an unknown switch beside "--help" still
// returns 2.
if (options.Help)
{
    Console.WriteLine(OptionSwitches.HelpText());
    return 0;
}

using var log = new FileLog(DesktopApp.LogFolder, Console.Out);
log.Info("Log file: " + log.FilePath);
// Leaves before the leaderboard is opened, so a replay takes no port and starts no recorder.
if (options.Replay is { } replay) return SessionReplayRun.Run(replay, options.Headless, log, Console.Out);

var recording = DesktopRecording.PathFor(options, configuration, log);
using var recorder = recording is null ? null : new FortuneReels.Engine.Recording.SessionRecorder(recording, log);
// Wrap must be set before the world is built, because the DesktopWorld constructor invokes it on
// the services.
var start = recorder is null ? WorldStart.For(options) : DesktopRecording.Start(options) with { Wrap = recorder.Wrap };
// Opened before the world, whose constructor needs its network status and request handler.
using var leaderboard = EmbeddedLeaderboard.Open(configuration, log);
using var desktop = new DesktopWorld(options, log, leaderboard.NetworkStatus(), leaderboard.Front(), DesktopAdvertising.From(configuration, log), start);
OnlineSetting.Apply(configuration, desktop.World, log);
if (recorder is not null)
{
    recorder.Attach(desktop.World, world => DesktopRecording.Header(world, configuration, desktop.SettingsStore, start.AdsSeed));
    log.Info("Recording this run into " + recording);
}
var minimumWindow = SceneChoice.From(options.Scene).MinimumWindow;
try
{
    // The host runs inside the try because a missing display or driver shows up as an exception.
    // PointClient waits for BeforeFirstFrame, ahead of the frame that creates the scene's objects.
    using var host = new GameHost(desktop.World, new GameHostOptions
    {
        Title = DesktopApp.Title,
        Width = options.Width,
        Height = options.Height,
        MinimumWidth = minimumWindow.Width,
        MinimumHeight = minimumWindow.Height,
        Fullscreen = options.Fullscreen,
        VSync = options.VSync,
        AssetsFolder = DesktopApp.AssetsFolder,
        ScreenshotPath = options.Screenshot,
        ScreenshotFrames = options.Frames,
        SnapshotFolder = options.SnapshotDir,
        IconAsset = DesktopApp.IconAsset,
        BeforeFirstFrame = () => leaderboard.PointClient(desktop.World),
        HoldOnClose = () => FortuneReels.Game.Screens.WindowCloseRequest.HoldForThankYou(desktop.World),
    });
    // Ctrl+C and a stop request end the run like a quit, so this frame's settings reach the disk.
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
    host.Run();
    // After a failed scene load the window still runs to show the notice, but the exit code is 1
    // whatever the host reports.
    return desktop.StartFailure is null ? host.ExitCode : 1;

    void QuitOnSignal(PosixSignalContext context)
    {
        // Cancels the signal's default action, which would end the process before the loop could
        // finish and the using declarations could clean up.
        context.Cancel = true;
        log.Info("Quit on " + context.Signal);
        host.RequestQuit();
    }
}
catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException or DllNotFoundException
    || e.GetType().Name == "NoSuitableGraphicsDeviceException")
{
    log.Error("The window could not be opened (no display or no OpenGL driver?): " + e.Message);
    return 1;
}
