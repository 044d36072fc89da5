/*
 * Draws one picture file over the window on every frame and prints timing to the console.
 * LoadContent reads the picture and creates a render target only when a screenshot path is set;
 * whether that target exists then decides the course of Draw. With a target, Draw renders into it,
 * copies it to the window, writes the PNG and asks to exit. Without one, it prints the running
 * frame count about once a second.
 */
using System.Globalization;
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.BlankWindow;

/// <summary>
/// One picture stretched over the window, drawn every frame. A screenshot run draws its frame into a render
/// target and saves it the way MonoGame saves any texture, as the game does, so both pay the same for the file.
/// </summary>
public sealed class BlankWindowGame : Game
{
    private readonly BlankWindowOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _sinceLastReport = new();
    private SpriteBatch? _batch;
    private Texture2D? _picture;
    private RenderTarget2D? _target;
    private long _framesDrawn;

    public BlankWindowGame(BlankWindowOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.VSync,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // With the fixed step off, frames are not held to MonoGame's target time: vertical sync
        // paces them, or nothing does when VSync is false.
        IsFixedTimeStep = false;
        Window.Title = "Blank window";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        using (var file = File.OpenRead(_options.PicturePath)) _picture = Texture2D.FromStream(GraphicsDevice, file);
        if (_options.ScreenshotPath is not null)
        {
            _target = new RenderTarget2D(GraphicsDevice, _options.Width, _options.Height);
        }
        // Started after loading, so the time spent reading the picture does not count towards the
        // first report.
        _sinceLastReport.Start();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_target is not null) GraphicsDevice.SetRenderTarget(_target);
        GraphicsDevice.Clear(Color.Black);
        var pp = GraphicsDevice.PresentationParameters;
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        _batch.Draw(_picture!, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), Color.White);
        _batch.End();
        _framesDrawn++;
        // Measured once, after the batch is submitted, so the figure includes runtime start-up and
        // loading the picture, but not presenting this frame.
        if (_framesDrawn == 1)
        {
            var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine("First frame drawn " + sinceProcessStart.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture) + " s after the process started");
        }
        if (_target is not null)
        {
            // The target has to be unbound before it can be drawn as a texture or read back for
            // the file.
            GraphicsDevice.SetRenderTarget(null);
            // Opaque blending and point sampling copy the target's pixels unchanged, without
            // blending or smoothing.
            _batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
            _batch.Draw(_target, Vector2.Zero, Color.White);
            _batch.End();
            using (var file = File.Create(_options.ScreenshotPath!)) _target.SaveAsPng(file, _target.Width, _target.Height);
            Console.WriteLine("Screenshot saved: " + Path.GetFullPath(_options.ScreenshotPath!));
            Exit();
        }
        else if (_sinceLastReport.Elapsed.TotalSeconds >= 1)
        {
            // The total since the start, not the frames of the last second; only the stopwatch is
            // reset.
            Console.WriteLine("Frames drawn: " + _framesDrawn);
            _sinceLastReport.Restart();
        }
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _target?.Dispose();
        _picture?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
