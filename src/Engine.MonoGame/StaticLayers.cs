using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// The bottom of the draw list that stayed the same from one frame to the next (a table at rest: its backdrop,
/// labels, symbols and reel frame), drawn once into a target of its own and copied to each frame with one opaque
/// quad. Software GL pays for every pixel of every layer, and the bottom layers are the big ones. The copy holds
/// exactly the pixels those layers leave on the frame, so what is drawn over it comes out the same.
/// </summary>
internal sealed class StaticLayers : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<SpriteDraw> _previous = new();
    private readonly List<SpriteDraw> _drawn = new();
    private RenderTarget2D? _target;
    private int _drawnFirst;
    private int _drawnVersion;
    private Vector3 _drawnView;

    public StaticLayers(GraphicsDevice device) => _device = device;

    /// <summary>
    /// Brings the kept layers up to date for this frame's list, drawing them again when they changed; returns the
    /// index from which the frame must draw its sprites itself (<paramref name="first"/> when nothing is kept).
    /// Call before the frame's own target is set: it may draw into its own.
    /// </summary>
    public int Prepare(SpriteBatch batch, SpriteRenderer renderer, List<SpriteDraw> sprites, int first, Camera camera, Screen screen,
        int texturesVersion, Color background)
    {
        var view = new Vector3(camera.CenterX, camera.CenterY, camera.UnitsPerPixel(screen));
        var kept = Kept(sprites, first, view, texturesVersion, screen);
        if (kept == 0)
        {
            // Layers that were the same as in the last frame are likely to stay so: they are drawn once now.
            var unchanged = SamePrefix(sprites, first, _previous, first);
            if (unchanged > 0) kept = Draw(batch, renderer, sprites, first, unchanged, camera, screen, view, texturesVersion, background);
        }
        else
        {
            renderer.KeepLoaded(sprites, first, first + kept);
        }
        _previous.Clear();
        _previous.AddRange(sprites);
        return first + kept;
    }

    /// <summary>Copies the kept layers over the whole frame.</summary>
    public void DrawCopy(SpriteBatch batch)
    {
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(_target!, Vector2.Zero, Color.White);
        batch.End();
    }

    public void Dispose() => _target?.Dispose();

    /// <summary>How many sprites from <paramref name="first"/> the kept drawing still shows as they are now; 0 when it is stale.</summary>
    private int Kept(List<SpriteDraw> sprites, int first, Vector3 view, int texturesVersion, Screen screen)
    {
        if (_drawn.Count == 0 || _target is null || first != _drawnFirst || view != _drawnView || texturesVersion != _drawnVersion
            || _target.Width != screen.Width || _target.Height != screen.Height)
            return 0;
        return SamePrefix(sprites, first, _drawn, 0) == _drawn.Count ? _drawn.Count : 0;
    }

    private int Draw(SpriteBatch batch, SpriteRenderer renderer, List<SpriteDraw> sprites, int first, int count, Camera camera, Screen screen,
        Vector3 view, int texturesVersion, Color background)
    {
        if (_target is null || _target.Width != screen.Width || _target.Height != screen.Height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, Math.Max(1, screen.Width), Math.Max(1, screen.Height), false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_target);
        _device.Clear(background);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        renderer.Draw(batch, sprites, first, first + count, camera, screen);
        batch.End();
        _device.SetRenderTarget(null);
        _drawn.Clear();
        for (var i = first; i < first + count; i++) _drawn.Add(sprites[i]);
        _drawnFirst = first;
        _drawnView = view;
        _drawnVersion = texturesVersion;
        return count;
    }

    /// <summary>Sprites from <paramref name="first"/> on that match <paramref name="other"/> from <paramref name="otherFirst"/> on.</summary>
    private static int SamePrefix(List<SpriteDraw> sprites, int first, List<SpriteDraw> other, int otherFirst)
    {
        var count = 0;
        while (first + count < sprites.Count && otherFirst + count < other.Count && Same(sprites[first + count], other[otherFirst + count]))
            count++;
        return count;
    }

    /// <summary>Equal draws, or two that both draw nothing.</summary>
    private static bool Same(in SpriteDraw a, in SpriteDraw b) => a == b || (a.Color.A <= 0f && b.Color.A <= 0f);
}
