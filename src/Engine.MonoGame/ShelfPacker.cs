using Microsoft.Xna.Framework;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Places rectangles on a square sheet in shelves: rows as high as their tallest use, filled from the left.
/// A freed rectangle's span goes back to its shelf for the next one that fits; a shelf left empty joins the empty
/// shelves beside it, and an empty shelf is cut to the height of a rectangle that needs a shelf of its own, so that
/// the room of pictures let go serves pictures of other heights; a shelf left empty at the bottom gives its height
/// back. Every position and size is a multiple of <see cref="Alignment"/>, so that the sheet's first mip levels halve
/// each rectangle exactly.
/// </summary>
internal sealed class ShelfPacker
{
    public const int Alignment = 8;

    /// <summary>A shelf more than this much taller than a rectangle is only used when nothing else fits.</summary>
    private const float TallShelfWaste = 1.5f;

    private readonly int _size;
    private readonly List<Shelf> _shelves = new();
    private int _used;

    public ShelfPacker(int size) => _size = size;

    /// <summary>Rectangles placed and not freed.</summary>
    public int Count { get; private set; }

    /// <summary>The area of the rectangles placed and not freed (as placed, aligned).</summary>
    public long UsedArea { get; private set; }

    /// <summary>Finds room for a rectangle of the given size (rounded up to the alignment); false when the sheet is full.</summary>
    public bool TryPlace(int width, int height, out Rectangle placed)
    {
        width = Align(width);
        height = Align(height);
        placed = Rectangle.Empty;
        if (width <= 0 || height <= 0 || width > _size || height > _size) return false;
        var shelf = BestShelf(width, height, snug: true)
            ?? SplitEmptyShelf(height)
            ?? (_used + height <= _size ? OpenShelf(height) : BestShelf(width, height, snug: false));
        if (shelf is null) return false;
        placed = new Rectangle(shelf.Take(width), shelf.Y, width, height);
        Count++;
        UsedArea += (long)width * height;
        return true;
    }

    /// <summary>Gives a rectangle returned by <see cref="TryPlace"/> back.</summary>
    public void Free(Rectangle placed)
    {
        var i = _shelves.FindIndex(s => s.Y == placed.Y);
        if (i < 0) throw new ArgumentException("not placed here", nameof(placed));
        _shelves[i].Give(placed.X, placed.Width);
        Count--;
        UsedArea -= (long)placed.Width * placed.Height;
        if (_shelves[i].IsEmpty(_size)) MergeEmptyNeighbours(i);
        while (_shelves.Count > 0 && _shelves[^1].IsEmpty(_size))
        {
            _used -= _shelves[^1].Height;
            _shelves.RemoveAt(_shelves.Count - 1);
        }
    }

    private Shelf? BestShelf(int width, int height, bool snug)
    {
        Shelf? best = null;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height < height || (snug && shelf.Height > height * TallShelfWaste) || !shelf.HasSpan(width)) continue;
            if (best is null || shelf.Height < best.Height) best = shelf;
        }
        return best;
    }

    /// <summary>Empty shelves side by side become one, so that a taller rectangle than either fits there.</summary>
    private void MergeEmptyNeighbours(int i)
    {
        if (i + 1 < _shelves.Count && _shelves[i + 1].IsEmpty(_size))
        {
            _shelves[i] = new Shelf(_shelves[i].Y, _shelves[i].Height + _shelves[i + 1].Height, _size);
            _shelves.RemoveAt(i + 1);
        }
        if (i > 0 && _shelves[i - 1].IsEmpty(_size))
        {
            _shelves[i - 1] = new Shelf(_shelves[i - 1].Y, _shelves[i - 1].Height + _shelves[i].Height, _size);
            _shelves.RemoveAt(i);
        }
    }

    /// <summary>The lowest empty shelf that is tall enough, cut to the height asked for; the rest stays an empty shelf below it.</summary>
    private Shelf? SplitEmptyShelf(int height)
    {
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
            if (_shelves[i].IsEmpty(_size) && _shelves[i].Height >= height && (best < 0 || _shelves[i].Height < _shelves[best].Height)) best = i;
        if (best < 0) return null;
        var empty = _shelves[best];
        if (empty.Height == height) return empty;
        var cut = new Shelf(empty.Y, height, _size);
        _shelves[best] = cut;
        _shelves.Insert(best + 1, new Shelf(empty.Y + height, empty.Height - height, _size));
        return cut;
    }

    private Shelf OpenShelf(int height)
    {
        var shelf = new Shelf(_used, height, _size);
        _shelves.Add(shelf);
        _used += height;
        return shelf;
    }

    private static int Align(int value) => (value + Alignment - 1) / Alignment * Alignment;

    /// <summary>One row of the sheet and its free spans, kept in order and merged.</summary>
    private sealed class Shelf(int y, int height, int width)
    {
        private readonly List<(int X, int Width)> _free = [(0, width)];

        public int Y { get; } = y;

        public int Height { get; } = height;

        public bool IsEmpty(int sheetWidth) => _free.Count == 1 && _free[0].Width == sheetWidth;

        public bool HasSpan(int width) => _free.Exists(s => s.Width >= width);

        public int Take(int width)
        {
            var i = _free.FindIndex(s => s.Width >= width);
            var (x, spanWidth) = _free[i];
            if (spanWidth == width) _free.RemoveAt(i);
            else _free[i] = (x + width, spanWidth - width);
            return x;
        }

        public void Give(int x, int width)
        {
            var i = _free.FindIndex(s => s.X > x);
            if (i < 0) i = _free.Count;
            _free.Insert(i, (x, width));
            if (i + 1 < _free.Count && _free[i].X + _free[i].Width == _free[i + 1].X)
            {
                _free[i] = (_free[i].X, _free[i].Width + _free[i + 1].Width);
                _free.RemoveAt(i + 1);
            }
            if (i > 0 && _free[i - 1].X + _free[i - 1].Width == _free[i].X)
            {
                _free[i - 1] = (_free[i - 1].X, _free[i - 1].Width + _free[i].Width);
                _free.RemoveAt(i);
            }
        }
    }
}
