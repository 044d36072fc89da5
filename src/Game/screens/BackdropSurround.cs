using System.Numerics;
using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>
/// Extends every full-screen picture that is showing past the design area, so a window of another shape shows
/// the screen's own backdrop to its edges: each such picture gets its side strips (<see cref="SurroundPictures"/>)
/// stretched over the bands of <see cref="SurroundLayout"/>, just behind it, in its colour. The strips catch no clicks.
/// </summary>
public sealed class BackdropSurround : Behaviour
{
    /// <summary>How far behind its picture a strip stands: in front of whatever stands behind that picture.</summary>
    private const float BehindBy = 0.001f;

    /// <summary>How far from the design area's centre and size a picture may be and still count as full-screen.</summary>
    private const float Tolerance = 1f;

    private readonly List<SceneObject> _strips = new();
    private readonly List<SurroundBand> _bands = new(2);

    /// <summary>Each picture's strip for each side, or null where it has none: looked up once, so a frame allocates nothing.</summary>
    private readonly Dictionary<(string Picture, SurroundSide Side), string?> _surrounds = new();

    public override void Update()
    {
        SurroundLayout.Bands(World.Camera, World.Screen, _bands);
        var used = 0;
        if (_bands.Count > 0)
        {
            var count = World.Objects.Count;
            for (var i = 0; i < count; i++)
            {
                var picture = World.Objects[i];
                if (!IsFullScreen(picture)) continue;
                for (var b = 0; b < _bands.Count; b++)
                {
                    var band = _bands[b];
                    if (SurroundOf(picture.MainTexture!, band.Side) is not { } path) continue;
                    Place(Strip(used++), path, band, picture);
                }
            }
        }
        for (var i = used; i < _strips.Count; i++) _strips[i].Visible = false;
    }

    private static bool IsFullScreen(SceneObject o)
    {
        if (o.IsDestroyed || !o.Visible || o.Material.IsDestroyed || o.MainTexture is null || o.WorldRotation % 360f != 0f) return false;
        if (o.MainTexture.StartsWith(SurroundPictures.Folder, StringComparison.Ordinal)) return false;
        var p = o.Position;
        var s = o.WorldScale;
        return MathF.Abs(p.X - SurroundLayout.DesignWidth / 2f) <= Tolerance && MathF.Abs(p.Y - SurroundLayout.DesignHeight / 2f) <= Tolerance
            && MathF.Abs(MathF.Abs(s.X) - SurroundLayout.DesignWidth) <= Tolerance && MathF.Abs(MathF.Abs(s.Y) - SurroundLayout.DesignHeight) <= Tolerance;
    }

    private string? SurroundOf(string picture, SurroundSide side)
    {
        if (_surrounds.TryGetValue((picture, side), out var known)) return known;
        var path = SurroundPictures.PathOf(picture, side);
        using var stream = World.Assets.Open(path);
        return _surrounds[(picture, side)] = stream is not null ? path : null;
    }

    private SceneObject Strip(int index)
    {
        if (index < _strips.Count) return _strips[index];
        var strip = World.CreateObject("Surround" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _strips.Add(strip);
        return strip;
    }

    private static void Place(SceneObject strip, string path, SurroundBand band, SceneObject picture)
    {
        if (strip.Textures.Count != 1 || strip.Textures[0] != path)
        {
            strip.Textures.Clear();
            strip.Textures.Add(path);
            strip.ShowTexture(0);
        }
        strip.Position = new Vector3(band.X, band.Y, picture.Position.Z + BehindBy);
        strip.LocalScale = new Vector3(band.Width, band.Height, 1f);
        strip.Material.Color = picture.Material.Color;
        strip.Visible = true;
    }
}
