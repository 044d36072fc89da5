/*
 * Runs the game inside MonoGame's loop. The constructor sets up the graphics, Initialize sizes the
 * window, and LoadContent builds the renderers and starts the clocks. From then on Draw does all
 * the work of a frame: wait, input, world step, sprite preparation, drawing, and then any picture
 * or exit that is due. Only frames whose picture will be saved go through the off-screen target;
 * the others go straight to the back buffer. The program's own exits pass through ExitNow, which
 * sets the flag that lets OnExiting tell them from the player closing the window.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// The window: runs one world frame per drawn frame with the real frame time, feeds it the mouse
/// and keys, and draws its sprites and then its GUI. Every frame is drawn into an off-screen target
/// first, so that a screenshot can be taken on any GL device.
/// </summary>
public sealed class GameHost : Game
{
    /// <summary>Longer frames (after a suspend or a debugger stop) count as this long.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>The frame time of screenshot runs, and of every run's first frame.</summary>
    private const float FixedFrameTime = 1f / 60f;
    private static readonly Color Background = new(12, 12, 20);

    private readonly World _world;
    private readonly GameHostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    /// <summary>
    /// Restarted at each frame to measure the time between frames, while _sinceStart runs on for
    /// the whole run.
    /// </summary>
    private readonly Stopwatch _clock = new();
    private readonly Stopwatch _sinceStart = new();
    private readonly List<SpriteDraw> _sprites = new();
    private readonly FramePacer? _pacer;
    private SpriteBatch? _batch;
    private FrameTarget? _target;
    private TextureCache? _textures;
    private SpriteRenderer? _spriteRenderer;
    private StaticLayers? _staticLayers;
    private GuiRenderer? _guiRenderer;
    private GuiFonts? _fonts;
    private Texture2D? _white;
    private InputFeed? _input;
    private SnapshotRequests? _snapshots;
    private double _firstFrameSeconds;
    /// <summary>
    /// Frames after the first during which the main thread allocated memory; reported at the end of
    /// a screenshot run.
    /// </summary>
    private int _framesAllocating;
    private int _framesDrawn;
    /// <summary>
    /// True while this class applies a size itself, so that the size event this can raise is not
    /// handled as a resize by the player.
    /// </summary>
    private bool _resizing;
    /// <summary>
    /// The last size outside full screen, which SetFullScreen goes back to.
    /// </summary>
    private Point _windowedSize;
    private Point _reportedSize;
    private bool _exitRequested;

    public GameHost(World world, GameHostOptions options)
    {
        _world = world;
        _options = options;
        NativeHeap.ReturnLargeBlocksWhenFreed();
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = options.VSync,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Frames come at a variable rate, without MonoGame's catch-up updates; NextFrameTime
        // measures the time that the world is given.
        IsFixedTimeStep = false;
        // With vertical sync frames never come faster than the display's refresh, even where it gives none to wait for.
        if (options.VSync && options.ScreenshotPath is null)
        {
            // A screenshot run gets no pacer: its world time moves in fixed steps, so it need not
            // wait for real time.
            var hertz = DisplayRefresh.Hertz();
            _pacer = new FramePacer(hertz);
            world.Log.Info("Frames held to the display's " + NumberText.Of(hertz) + " per second");
        }
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
    }

    /// <summary>0 after a normal run; 1 when a requested screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // Only the normal run fits its window to the display. A screenshot run leaves the display
        // out, so its picture size follows from the options alone.
        var (width, height) = _options.ScreenshotPath is null
            ? WindowSizing.Fit(_options.Width, _options.Height, display.Width, display.Height, _options.MinimumWidth, _options.MinimumHeight)
            : WindowSizing.AtLeast(_options.Width, _options.Height, _options.MinimumWidth, _options.MinimumHeight);
        // Must be set before SetFullScreen, which reads it for the windowed size.
        _windowedSize = new Point(width, height);
        var (minimumWidth, minimumHeight) = WindowSizing.Minimum(_options.MinimumWidth, _options.MinimumHeight, display.Width, display.Height);
        WindowMinimumSize.Apply(Window, minimumWidth, minimumHeight);
        SetFullScreen(_options.Fullscreen);
        // Subscribed only after the first SetFullScreen, so the handler does not see the changes
        // made during the start.
        Window.ClientSizeChanged += OnClientSizeChanged;
        // The base call leads to LoadContent, so the window already has its size when the content
        // is built.
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _target = new FrameTarget(GraphicsDevice);
        _textures = new TextureCache(GraphicsDevice, _world.Assets, _world.Log);
        _spriteRenderer = new SpriteRenderer(_textures);
        _staticLayers = new StaticLayers(GraphicsDevice, _textures);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([Color.White]);
        _fonts = GuiFonts.Load(FontLocator.Locate(_options.AssetsFolder), _world.Log);
        _guiRenderer = new GuiRenderer(_fonts, _white);
        // The height is passed as a function because the back buffer can change size later.
        _input = new InputFeed(_world.Input, Window, () => GraphicsDevice.PresentationParameters.BackBufferHeight);
        _input.KeyPressed += OnKeyPressed;
        _world.App.OnReleaseUnusedResources = ReleaseUnusedTextures;
        if (_options.IconAsset is { } icon) WindowIcon.Apply(Window, GraphicsDevice, _world.Assets, icon, _world.Log);
        if (_options.SnapshotFolder is { } folder) _snapshots = new SnapshotRequests(folder, _world);
        // Gives the world its screen size before BeforeFirstFrame and the first world frame can
        // use it.
        ReportScreenSize();
        _options.BeforeFirstFrame?.Invoke();
        // Started last, so that loading counts neither in the frame times nor in the frame rates.
        _clock.Start();
        _sinceStart.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        // The world runs in Draw, so that each drawn frame is exactly one world frame.
    }

    protected override void Draw(GameTime gameTime)
    {
        // Waits before the input is read, so that a frame acts on input from after the sleep and
        // not before it.
        _pacer?.WaitForNextFrame();
        // Compared after drawing to tell whether this frame allocated; taken after the wait, so
        // the pacer does not count.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (_options.TakesInput) _input!.Poll(IsActive);
        // A changed back buffer must reach the world before its frame, which would otherwise run
        // with the old size.
        ReportScreenSize();
        _world.Frame(NextFrameTime());
        _options.AfterFrame?.Invoke();

        var batch = _batch!;
        _world.CollectSprites(_sprites);
        // The detail is in pixels per world unit: at 0.5 units per pixel it is 2. It is set before
        // Prepare, which readies the textures for this frame's sprites.
        _textures!.SetDetail(1f / _world.Camera.UnitsPerPixel(_world.Screen));
        var firstVisible = _textures.Prepare(_sprites, _world.Camera, _world.Screen);
        // Runs after the textures are prepared, as it needs their version and the first visible
        // sprite, and before batch.Begin below, as it uses the same batch. What it returns is what
        // the sprite renderer still has to draw.
        var own = _staticLayers!.Prepare(batch, _spriteRenderer!, _sprites, firstVisible, _world.Camera, _world.Screen, _textures.Version, Background);

        // Read once, so that the choice of target and the AfterFrame call below agree on whether
        // this frame serves the request.
        var snapshotDue = _snapshots?.Pending == true;
        _target!.Begin(snapshotDue && _snapshots!.WantsPicture || IsLastScreenshotFrame);
        // The static layers' copy, when there is one, takes the place of the clear.
        if (_staticLayers.HasCopy) _staticLayers.DrawCopy(batch);
        else GraphicsDevice.Clear(Background);
        // Deferred sorting keeps the order of the calls, so the GUI lands on top of the sprites.
        // AlphaBlend expects premultiplied colours.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _spriteRenderer!.Draw(batch, own, _world.Camera, _world.Screen);
        _guiRenderer!.Draw(batch, _world.Gui.Commands);
        batch.End();
        // Comes before any SavePng: it unbinds the target, which can then be read back.
        _target.Present(batch);
        _framesDrawn++;
        // The first frame is left out of the allocation count and has its own report.
        if (_framesDrawn == 1) ReportFirstFrame();
        else if (GC.GetAllocatedBytesForCurrentThread() != allocatedBefore) _framesAllocating++;
        if (snapshotDue) _snapshots!.AfterFrame(path => _target.SavePng(path));

        if (_options.ScreenshotPath is { } path && _framesDrawn >= _options.ScreenshotFrames) SaveScreenshotAndExit(path);
        else if (_world.App.QuitRequested) ExitNow();
        base.Draw(gameTime);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        // A key let go while another window has the focus may never be reported here, and would
        // otherwise seem held on return.
        _input?.ForgetHeldKeys();
        base.OnDeactivated(sender, args);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Only a close that did not come from ExitNow can be held. When the hook returns true the
        // window stays open, and the game ends the run later through QuitRequested, which passes
        // this test.
        if (!_exitRequested && _options.HoldOnClose?.Invoke() == true)
        {
            _world.Log.Info("Window close requested: the game takes its leave first");
            args.Cancel = true;
            return;
        }
        _world.Settings.Flush();
        base.OnExiting(sender, args);
    }

    /// <summary>
    /// Disposes the static layers before the textures they draw from, and the batch last. The null
    /// checks cover a run that ends before LoadContent has finished.
    /// </summary>
    protected override void UnloadContent()
    {
        _input?.Dispose();
        _staticLayers?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        _white?.Dispose();
        _target?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }

    /// <summary>
    /// Read before _framesDrawn goes up, hence the + 1: with 3 screenshot frames it holds when 2
    /// are drawn, and the test after drawing then sees 3.
    /// </summary>
    private bool IsLastScreenshotFrame => _options.ScreenshotPath is not null && _framesDrawn + 1 >= _options.ScreenshotFrames;

    private float NextFrameTime()
    {
        if (_options.ScreenshotPath is not null) return FixedFrameTime;
        var elapsed = (float)_clock.Elapsed.TotalSeconds;
        // Restarted on the first frame too, although its measured time is not used, so that the
        // second frame is timed from here.
        _clock.Restart();
        return _framesDrawn == 0 ? FixedFrameTime : Math.Min(elapsed, MaxFrameTime);
    }

    /// <summary>How long the start took, from the process's start to the first finished frame.</summary>
    private void ReportFirstFrame()
    {
        // Kept so that SaveScreenshotAndExit can give a rate without the slow start.
        _firstFrameSeconds = _sinceStart.Elapsed.TotalSeconds;
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _world.Log.Info("First frame drawn " + NumberText.Of(Math.Round(sinceProcessStart.TotalSeconds, 3)) + " s after the process started");
    }

    private void ReportScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var size = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
        // Lets Draw call this on each frame while the world and the log hear only of changes.
        if (size == _reportedSize) return;
        _reportedSize = size;
        _world.Screen.SetSize(size.X, size.Y);
        _world.Log.Info("Window: " + NumberText.Of(_world.Screen.Width) + "x" + NumberText.Of(_world.Screen.Height)
            + (_graphics.IsFullScreen ? " full screen" : ""));
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        var bounds = Window.ClientBounds;
        // A minimised window can report an empty area, and a back buffer cannot have that size.
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (_graphics.PreferredBackBufferWidth == bounds.Width && _graphics.PreferredBackBufferHeight == bounds.Height) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        // Full-screen sizes are not remembered, or leaving full screen would restore a window as
        // large as the desktop.
        if (!_graphics.IsFullScreen) _windowedSize = new Point(bounds.Width, bounds.Height);
        _resizing = false;
    }

    private void OnKeyPressed(Key key)
    {
        if (key == Key.F11) SetFullScreen(!_graphics.IsFullScreen);
    }

    /// <summary>Full screen covers the desktop without a mode switch; leaving it restores the last window size.</summary>
    private void SetFullScreen(bool on)
    {
        _resizing = true;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.IsFullScreen = on;
        _graphics.PreferredBackBufferWidth = on ? display.Width : _windowedSize.X;
        _graphics.PreferredBackBufferHeight = on ? display.Height : _windowedSize.Y;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void ReleaseUnusedTextures()
    {
        // Collects the names anew on each call, those shown apart from those merely referenced,
        // and leaves it to the cache to decide what goes.
        if (_textures is null) return;
        var shown = new HashSet<string>(StringComparer.Ordinal);
        var referenced = new HashSet<string>(StringComparer.Ordinal);
        _world.CollectShownAssets(shown);
        _world.CollectReferencedAssets(referenced);
        _textures.Release(shown, referenced);
    }

    private void SaveScreenshotAndExit(string path)
    {
        try
        {
            // Read before saving, so that writing the PNG does not lower the reported rate.
            var seconds = _sinceStart.Elapsed.TotalSeconds;
            // The target holds this very frame, because IsLastScreenshotFrame sent it there.
            var size = _target!.SavePng(path);
            _world.Log.Info("Screenshot saved: " + Path.GetFullPath(path) + " (" + NumberText.Of(size.X) + "x" + NumberText.Of(size.Y) + ")");
            // For 61 frames in 3 s with the first done at 1 s, the log gives 61 / 3, about 20 per
            // second, and 60 / 2 = 30 after the first. The 1e-6 floor avoids dividing by zero.
            var drawing = seconds - _firstFrameSeconds;
            _world.Log.Info("Drew " + NumberText.Of(_framesDrawn) + " frames in " + NumberText.Of(Math.Round(seconds, 3))
                + " s (" + NumberText.Of(Math.Round(_framesDrawn / Math.Max(seconds, 1e-6))) + " frames per second; "
                + NumberText.Of(Math.Round((_framesDrawn - 1) / Math.Max(drawing, 1e-6))) + " after the first frame, of which "
                + NumberText.Of(_framesAllocating) + " allocated memory on the main thread)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _world.Log.Error("Screenshot could not be saved to " + path + ": " + e.Message);
            // A failed save still ends the run; the exit code tells the caller.
            ExitCode = 1;
        }
        ExitNow();
    }

    /// <summary>
    /// Ends the run from outside the game (a terminal's Ctrl+C, a service manager's stop), skipping the
    /// close hold; safe to call from any thread. The settings are flushed as on any exit.
    /// </summary>
    public void RequestQuit() => ExitNow();

    /// <summary>Ends the run for the game's own reasons (its quit, a finished screenshot), not the player's close.</summary>
    private void ExitNow()
    {
        // Set before Exit, so that OnExiting finds it and does not offer the close to HoldOnClose.
        _exitRequested = true;
        Exit();
    }
}
