namespace FortuneReels.Desktop.Tests.EndToEnd;

/// <summary>A frame the running game saved on request, with the screen rectangles of its objects at that frame.</summary>
internal sealed class Snapshot
{
    private Snapshot(string name, Picture picture, IReadOnlyList<ScreenObject> objects)
    {
        Name = name;
        Picture = picture;
        Objects = objects;
    }

    public string Name { get; }

    public Picture Picture { get; }

    public IReadOnlyList<ScreenObject> Objects { get; }

    public static Snapshot Load(string folder, string name) => new(name,
        Picture.Load(Path.Combine(folder, name + ".png")),
        File.ReadAllLines(Path.Combine(folder, name + ".objects.tsv")).Where(l => l.Length > 0 && l[0] != '#').Select(ScreenObject.Parse).ToList());

    public ScreenObject? Find(string name) => Objects.FirstOrDefault(o => o.Kind == "object" && o.Name == name);

    public bool Has(string name) => Find(name) is not null;

    /// <summary>Whether a tap at the object's centre would reach it (nothing nearer covers it).</summary>
    public bool IsReachable(string name) => Find(name)?.Reachable == true;

    public bool IsVisible(string name) => Find(name)?.Visible == true;

    public bool AnyVisible(string prefix) => Objects.Any(o => o.Kind == "object" && o.Visible && o.Name.StartsWith(prefix, StringComparison.Ordinal));

    public bool HasLabel(string text) => Objects.Any(o => o.Kind == "gui" && o.Name == text);

    /// <summary>The smallest window rectangle holding every object whose name starts with the prefix.</summary>
    public (int X, int Y, int Width, int Height) Bounds(string prefix)
    {
        var matching = Objects.Where(o => o.Kind == "object" && o.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        if (matching.Count == 0) throw new InvalidOperationException("No object named " + prefix + "* in " + Name);
        var x0 = matching.Min(o => o.CentreX - o.Width / 2);
        var y0 = matching.Min(o => o.CentreY - o.Height / 2);
        var x1 = matching.Max(o => o.CentreX + o.Width / 2);
        var y1 = matching.Max(o => o.CentreY + o.Height / 2);
        return ((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }

    /// <summary>The share of pixels in the rectangle (the whole frame when null) that differ clearly from another snapshot.</summary>
    public double ChangedShare(Snapshot other, (int X, int Y, int Width, int Height)? area = null)
    {
        var (x0, y0, width, height) = area ?? (0, 0, Picture.Width, Picture.Height);
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        width = Math.Min(width, Picture.Width - x0);
        height = Math.Min(height, Picture.Height - y0);
        var changed = 0;
        for (var y = y0; y < y0 + height; y++)
        for (var x = x0; x < x0 + width; x++)
        {
            var (r, g, b) = Picture.At(x, y);
            var (r2, g2, b2) = other.Picture.At(x, y);
            if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 48) changed++;
        }
        return changed / (double)Math.Max(1, width * height);
    }

    public override string ToString() => Name;
}
