using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The 25 pay lines (row of each column, 0 top), their colours, and where their numbered tabs stand:
/// lines 1..13 on the left, 14..25 on the right, each side ordered top to bottom by the row the line
/// meets that side on, so that a line leaves its tab towards its own row.
/// </summary>
public static class PayLineTable
{
    public const int Lines = 25;
    public const float TabSize = 22;
    public const float TabPitch = 24;
    public const float LeftTabX = 11.5f;
    public const float RightTabX = 564.5f;

    private static readonly int[][] Rows =
    {
        new[] { 1, 1, 1, 1, 1 }, new[] { 0, 0, 0, 0, 0 }, new[] { 2, 2, 2, 2, 2 }, new[] { 0, 1, 2, 1, 0 }, new[] { 2, 1, 0, 1, 2 },
        new[] { 0, 0, 1, 0, 0 }, new[] { 2, 2, 1, 2, 2 }, new[] { 1, 2, 2, 2, 1 }, new[] { 1, 0, 0, 0, 1 }, new[] { 0, 1, 1, 1, 0 },
        new[] { 2, 1, 1, 1, 2 }, new[] { 0, 1, 0, 1, 0 }, new[] { 2, 1, 2, 1, 2 }, new[] { 1, 0, 1, 0, 1 }, new[] { 1, 2, 1, 2, 1 },
        new[] { 1, 1, 0, 1, 1 }, new[] { 1, 1, 2, 1, 1 }, new[] { 0, 2, 0, 2, 0 }, new[] { 2, 0, 2, 0, 2 }, new[] { 1, 0, 2, 0, 1 },
        new[] { 1, 2, 0, 2, 1 }, new[] { 0, 0, 2, 0, 0 }, new[] { 2, 2, 0, 2, 2 }, new[] { 0, 2, 2, 2, 0 }, new[] { 2, 0, 0, 0, 2 },
    };

    /// <summary>Row (0 top) of line <paramref name="line"/> (1..25) in column <paramref name="column"/>.</summary>
    public static int Row(int line, int column) => Rows[line - 1][column];

    public static bool TabOnLeft(int line) => line <= 13;

    /// <summary>World centre of a line's tab.</summary>
    public static SKPoint TabCentre(int line)
    {
        var left = TabOnLeft(line);
        var side = Enumerable.Range(left ? 1 : 14, left ? 13 : 12)
            .OrderBy(l => Row(l, left ? 0 : 4)).ThenBy(l => l).ToList();
        var top = left ? 696f : 684f;
        return new SKPoint(left ? LeftTabX : RightTabX, top - TabPitch * side.IndexOf(line));
    }

    /// <summary>A bright colour per line; neighbouring numbers get far-apart hues.</summary>
    public static SKColor Color(int line)
    {
        var hue = (line - 1) * 7 % Lines * (360f / Lines);
        // Blues and violets read dark on the night-purple table, so they are paler.
        var saturation = hue is >= 200 and <= 290 ? 55f : line % 3 == 0 ? 70f : 85f;
        var value = line % 2 == 0 ? 100f : 94f;
        return SKColor.FromHsv(hue, saturation, value);
    }

    /// <summary>The world points a line's drawing passes: from its tab (or the window edge) through the five cell centres.</summary>
    public static IReadOnlyList<SKPoint> Path(int line)
    {
        var cells = Enumerable.Range(0, 5).Select(c => TableLayout.CellCentre(c, Row(line, c))).ToList();
        var tab = TabCentre(line);
        var points = new List<SKPoint>();
        if (TabOnLeft(line)) points.Add(new SKPoint(tab.X + TabSize / 2, tab.Y));
        else points.Add(new SKPoint(TableLayout.ReelLeft + 3, cells[0].Y));
        points.AddRange(cells);
        if (TabOnLeft(line)) points.Add(new SKPoint(TableLayout.ReelRight - 3, cells[4].Y));
        else points.Add(new SKPoint(tab.X - TabSize / 2, tab.Y));
        return points;
    }
}
