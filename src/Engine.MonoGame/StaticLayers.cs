using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// The sprites that stayed the same from one frame to the next (a table at rest: everything but its ring animations
/// and the title's glint, and what lies over those), drawn once into a target of their own and copied to each frame
/// with one opaque quad; the frame then draws only the rest over the copy (<see cref="LayerSplit"/> says which).
/// Software GL pays for every pixel of every layer. The copy holds exactly the pixels those layers leave on the frame,
/// so what is drawn over it comes out the same.
/// </summary>
internal sealed class StaticLayers : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly LayerSplit _split;
    private readonly List<SpriteDraw> _previous = new();
    private readonly List<SpriteDraw> _drawn = new();
    private readonly List<SpriteDraw> _own = new();
    private RenderTarget2D? _target;
    private int _previousFirst;
    private int _drawnVersion;
    private Vector3 _drawnView;

    public StaticLayers(GraphicsDevice device, TextureCache textures)
    {
        _device = device;
        _split = new LayerSplit(textures.ContentOf);
    }

    /// <summary>Whether this frame starts from the copy (<see cref="DrawCopy"/>) rather than a clear.</summary>
    public bool HasCopy { get; private set; }

    /// <summary>
    /// Brings the kept layers up to date for this frame's list from <paramref name="first"/> on, drawing them again
    /// when they no longer stand; returns the sprites the frame must draw itself, in order (all of them when nothing
    /// is kept). Call before the frame's own target is set: it may draw into its own.
    /// </summary>
    public List<SpriteDraw> Prepare(SpriteBatch batch, SpriteRenderer renderer, List<SpriteDraw> sprites, int first, Camera camera, Screen screen,
        int texturesVersion, Color background)
    {
        var unitsPerPixel = camera.UnitsPerPixel(screen);
        var view = new Vector3(camera.CenterX, camera.CenterY, unitsPerPixel);
        HasCopy = Stands(view, texturesVersion, screen) && _split.Holds(sprites, first, _drawn, unitsPerPixel);
        if (HasCopy)
        {
            renderer.KeepLoaded(_drawn);
        }
        else if (_previous.Count > _previousFirst && _split.FromChanges(sprites, first, _previous, _previousFirst, unitsPerPixel) > 0)
        {
            // Sprites that were the same as in the last frame are likely to stay so: they are drawn once now.
            Draw(batch, renderer, sprites, first, camera, screen, view, texturesVersion, background);
            HasCopy = true;
        }
        _own.Clear();
        for (var i = first; i < sprites.Count; i++)
            if (!HasCopy || _split.IsOwn(i - first)) _own.Add(sprites[i]);
        _previous.Clear();
        _previous.AddRange(sprites);
        _previousFirst = first;
        return _own;
    }

    /// <summary>Copies the kept layers over the whole frame.</summary>
    public void DrawCopy(SpriteBatch batch)
    {
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(_target!, Vector2.Zero, Color.White);
        batch.End();
    }

    public void Dispose() => _target?.Dispose();

    /// <summary>Whether the kept drawing was made for this view, these pictures and this window size.</summary>
    private bool Stands(Vector3 view, int texturesVersion, Screen screen) =>
        _drawn.Count > 0 && _target is not null && view == _drawnView && texturesVersion == _drawnVersion
        && _target.Width == screen.Width && _target.Height == screen.Height;

    private void Draw(SpriteBatch batch, SpriteRenderer renderer, List<SpriteDraw> sprites, int first, Camera camera, Screen screen,
        Vector3 view, int texturesVersion, Color background)
    {
        if (_target is null || _target.Width != screen.Width || _target.Height != screen.Height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, Math.Max(1, screen.Width), Math.Max(1, screen.Height), false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _drawn.Clear();
        for (var i = first; i < sprites.Count; i++)
            if (!_split.IsOwn(i - first)) _drawn.Add(sprites[i]);
        _device.SetRenderTarget(_target);
        _device.Clear(background);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        renderer.Draw(batch, _drawn, camera, screen);
        batch.End();
        _device.SetRenderTarget(null);
        _drawnView = view;
        _drawnVersion = texturesVersion;
    }
}
