using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// The off-screen picture a frame that will be saved is drawn into, then copied to the back buffer.
/// Drawing there first makes screenshots work everywhere: with no X server (SDL's offscreen driver) the
/// back buffer reads back as zeros, while a render target always holds the frame. Other frames go
/// straight to the back buffer, which spares a full-screen copy per frame.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    private readonly GraphicsDevice _device;
    private RenderTarget2D? _target;
    private bool _drawingIntoTarget;

    public FrameTarget(GraphicsDevice device) => _device = device;

    /// <summary>
    /// Starts a frame: into the target, sized as the back buffer, when <paramref name="toBeSaved"/>; else into
    /// the back buffer itself.
    /// </summary>
    public void Begin(bool toBeSaved)
    {
        _drawingIntoTarget = toBeSaved;
        if (!toBeSaved) return;
        var pp = _device.PresentationParameters;
        var width = Math.Max(1, pp.BackBufferWidth);
        var height = Math.Max(1, pp.BackBufferHeight);
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_target);
    }

    /// <summary>Copies a frame drawn into the target to the back buffer.</summary>
    public void Present(SpriteBatch batch)
    {
        if (!_drawingIntoTarget || _target is null) return;
        _device.SetRenderTarget(null);
        _device.Clear(Color.Black);
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(_target, Vector2.Zero, Color.White);
        batch.End();
    }

    /// <summary>Writes the last frame drawn into the target as PNG, creating the folder if needed; returns its size.</summary>
    public Point SavePng(string path)
    {
        if (_target is null) throw new InvalidOperationException("No frame has been drawn to be saved yet.");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Frames are drawn with premultiplied alpha over an opaque clear, so the picture is opaque;
        // force alpha to 255 so viewers do not show the clear colour's alpha as holes.
        var pixels = new Color[_target.Width * _target.Height];
        _target.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var copy = new Texture2D(_device, _target.Width, _target.Height);
        copy.SetData(pixels);
        using var file = File.Create(path);
        copy.SaveAsPng(file, copy.Width, copy.Height);
        return new Point(copy.Width, copy.Height);
    }

    public void Dispose() => _target?.Dispose();
}
