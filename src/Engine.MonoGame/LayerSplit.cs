using Microsoft.Xna.Framework;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Splits a frame's draw list (back to front) into the sprites a kept drawing can hold and those the frame draws
/// itself over it. Every pixel must see its sprites in list order; that holds when no kept sprite overlaps a sprite
/// drawn by the frame that comes before it in the list, so such a sprite is drawn by the frame too. Overlap is tested
/// on the bounds of the part of each sprite that is drawn (its picture's content, turned with it), a pixel wider for
/// filtering; <c>contentOf</c> gives a picture's content as fractions of its width and height from the top left
/// (left, top, right, bottom), <see cref="Whole"/> when it is not known. A sprite that draws nothing is never kept.
/// </summary>
internal sealed class LayerSplit(Func<string, Vector4> contentOf)
{
    /// <summary>The whole picture as its content, for a picture whose content is not known.</summary>
    public static readonly Vector4 Whole = new(0f, 0f, 1f, 1f);

    private readonly List<bool> _own = new();
    private readonly List<Bounds> _bounds = new();

    /// <summary>Whether sprite <c>first + i</c> is drawn by the frame rather than held by the kept drawing.</summary>
    public bool IsOwn(int i) => _own[i];

    /// <summary>
    /// Sprites from <paramref name="first"/> on that differ from the last frame's (by index when the lists are as long,
    /// else the stretch between their common start and end) are the frame's own, and so is any later sprite over one.
    /// Returns how many sprites the kept drawing can hold.
    /// </summary>
    public int FromChanges(List<SpriteDraw> sprites, int first, List<SpriteDraw> previous, int previousFirst, float unitsPerPixel)
    {
        Measure(sprites, first, unitsPerPixel);
        var count = sprites.Count - first;
        var previousCount = previous.Count - previousFirst;
        if (count == previousCount)
        {
            for (var i = 0; i < count; i++) _own.Add(!_bounds[i].Visible || !Same(sprites[first + i], previous[previousFirst + i]));
        }
        else
        {
            var start = 0;
            while (start < count && start < previousCount && Same(sprites[first + start], previous[previousFirst + start])) start++;
            var end = 0;
            while (end < count - start && end < previousCount - start
                && Same(sprites[sprites.Count - 1 - end], previous[previous.Count - 1 - end])) end++;
            for (var i = 0; i < count; i++) _own.Add(!_bounds[i].Visible || (i >= start && i < count - end));
        }
        var kept = 0;
        for (var j = 0; j < count; j++)
        {
            if (!_own[j] && OverOwn(j)) _own[j] = true;
            if (!_own[j]) kept++;
        }
        return kept;
    }

    /// <summary>
    /// Whether the kept drawing of <paramref name="drawn"/> still stands for this frame: its sprites appear in the list
    /// in the same order, and none of them lies over one of the others, which become the frame's own.
    /// </summary>
    public bool Holds(List<SpriteDraw> sprites, int first, List<SpriteDraw> drawn, float unitsPerPixel)
    {
        Measure(sprites, first, unitsPerPixel);
        var next = 0;
        for (var i = first; i < sprites.Count; i++)
        {
            var kept = next < drawn.Count && _bounds[i - first].Visible && sprites[i] == drawn[next];
            if (kept) next++;
            _own.Add(!kept);
        }
        if (next != drawn.Count) return false;
        for (var j = 0; j < _own.Count; j++)
            if (!_own[j] && OverOwn(j)) return false;
        return true;
    }

    /// <summary>Equal draws, or two that both draw nothing.</summary>
    private static bool Same(in SpriteDraw a, in SpriteDraw b) => a == b || (a.Color.A <= 0f && b.Color.A <= 0f);

    /// <summary>Whether sprite j overlaps a visible sprite of the frame's own before it.</summary>
    private bool OverOwn(int j)
    {
        for (var i = 0; i < j; i++)
            if (_own[i] && _bounds[i].Visible && _bounds[i].Overlaps(_bounds[j])) return true;
        return false;
    }

    private void Measure(List<SpriteDraw> sprites, int first, float unitsPerPixel)
    {
        _own.Clear();
        _bounds.Clear();
        for (var i = first; i < sprites.Count; i++) _bounds.Add(Bounds.Of(sprites[i], contentOf(sprites[i].Texture), unitsPerPixel));
    }

    private readonly record struct Bounds(float Left, float Bottom, float Right, float Top, bool Visible)
    {
        public static Bounds Of(in SpriteDraw s, Vector4 content, float margin)
        {
            // The content's corners from the sprite's centre in world units (y up), before the turn.
            var x0 = (content.X - 0.5f) * s.ScaleX;
            var x1 = (content.Z - 0.5f) * s.ScaleX;
            var y0 = (0.5f - content.Y) * s.ScaleY;
            var y1 = (0.5f - content.W) * s.ScaleY;
            var (sin, cos) = s.Rotation % 360f == 0f ? (0f, 1f) : MathF.SinCos(s.Rotation * MathF.PI / 180f);
            var box = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue, s.Color.A > 0f);
            box = box.With(x0 * cos - y0 * sin, x0 * sin + y0 * cos).With(x1 * cos - y0 * sin, x1 * sin + y0 * cos)
                .With(x0 * cos - y1 * sin, x0 * sin + y1 * cos).With(x1 * cos - y1 * sin, x1 * sin + y1 * cos);
            return box with
            {
                Left = s.X + box.Left - margin, Bottom = s.Y + box.Bottom - margin,
                Right = s.X + box.Right + margin, Top = s.Y + box.Top + margin,
            };
        }

        private Bounds With(float x, float y) =>
            this with { Left = MathF.Min(Left, x), Bottom = MathF.Min(Bottom, y), Right = MathF.Max(Right, x), Top = MathF.Max(Top, y) };

        public bool Overlaps(in Bounds o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }
}
