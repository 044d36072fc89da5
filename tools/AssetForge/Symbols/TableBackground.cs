/*
 * Paints the whole game screen behind the moving parts, in the colours of one TableMood. Picture
 * runs the steps from back to front on one canvas, and later steps deliberately cover the edges of
 * earlier ones, so their order is part of the result. Positions come from TableLayout in world
 * units with y up, and TableLayout.Canvas flips them to y down before drawing. The mood is the
 * only state an instance holds, and each call to Picture starts a new bitmap.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The opaque game-screen background (576 x 1024 world): decorative ad band, marquee, the table above
/// the reels, the reel window with its frame, the message slot, the number displays and the button deck.
/// Language-free: the display labels and the title are separate pictures.
/// </summary>
public sealed class TableBackground
{
    /// <summary>
    /// Converts a world y to a canvas y by H - y where a point is built by hand instead of through
    /// TableLayout.Canvas.
    /// </summary>
    private const float H = TableLayout.Height;
    private readonly TableMood _mood;

    public TableBackground(TableMood mood) => _mood = mood;

    /// <summary>The reel window's gold frame, outer and inner edges (canvas coordinates of the full screen).</summary>
    public static readonly SKRect FrameOuter = TableLayout.Canvas(new SKRect(20, 382, 556, 728));
    /// <summary>
    /// The flip swaps top and bottom: world y 390..716 becomes canvas y 1024 - 716 = 308 to 1024 -
    /// 390 = 634. Against the outer edge at 296..642 this leaves gold 12 high above the window, 8
    /// below it and 7 at each side.
    /// </summary>
    public static readonly SKRect FrameInner = TableLayout.Canvas(new SKRect(27, 390, 549, 716));
    public const float FrameRadius = 16;
    public const float InnerRadius = 10;

    /// <summary>
    /// The canvas is disposed before the bitmap is returned; the bitmap itself passes to the
    /// caller, who must dispose it.
    /// </summary>
    public SKBitmap Picture()
    {
        var (bitmap, canvas) = Ink.NewCanvas(TableLayout.Width, TableLayout.Height);
        using (canvas)
        {
            // Backdrop has to come first because it fills the full screen with opaque colour and
            // would wipe out anything drawn earlier.
            Backdrop(canvas);
            AdBand(canvas);
            Marquee(canvas);
            OfferTable(canvas);
            ReelWindow(canvas);
            TabRails(canvas);
            MessageSlot(canvas);
            Displays(canvas);
            Deck(canvas);
        }
        return bitmap;
    }

    private void Backdrop(SKCanvas canvas)
    {
        // The top colour is used again as the third stop, so the sky darkens or shifts towards the
        // middle of the screen and returns at the bottom.
        using var sky = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, H), _mood.SkyTop, _mood.SkyBottom, _mood.SkyTop);
        canvas.DrawRect(new SKRect(0, 0, TableLayout.Width, H), sky);
        using var glow = Ink.Radial(new SKPoint(288, 470), 420, _mood.Glow.WithAlpha(90), _mood.Glow.WithAlpha(0));
        canvas.DrawRect(new SKRect(0, 0, TableLayout.Width, H), glow);
        // Carpet lattice: thin diagonal gold lines.
        using var lattice = Ink.Stroke(_mood.Lattice, 0.8f);
        // Each line runs at 45 degrees and moves H sideways over the full height. The loop
        // therefore starts at -H: a line that begins at x = -1024 on top just reaches x = 0 at the
        // bottom, and a later start would leave a bare corner.
        for (var d = -H; d < TableLayout.Width + H; d += 36)
        {
            canvas.DrawLine(d, 0, d + H, H, lattice);
            canvas.DrawLine(d, H, d + H, 0, lattice);
        }
        // Soft lights of the casino floor, placed by a fixed seed.
        var random = new Random(7);
        // Each light takes four numbers from the generator in a fixed order: x, y, radius (4 to
        // under 20) and alpha (20 to 59). Adding, removing or reordering a draw moves all the
        // lights after it, although the seed stays the same.
        for (var i = 0; i < 40; i++)
        {
            var x = random.NextSingle() * TableLayout.Width;
            var y = random.NextSingle() * H;
            var r = 4 + random.NextSingle() * 16;
            using var bokeh = Ink.Radial(new SKPoint(x, y), r, _mood.Bulb.WithAlpha((byte)(20 + random.Next(40))), _mood.Bulb.WithAlpha(0));
            canvas.DrawCircle(x, y, r, bokeh);
        }
    }

    private void AdBand(SKCanvas canvas)
    {
        // AdBandBottom is a world height, so the band is 1024 - 944 = 80 high on the canvas, and
        // the diamonds at y 34..46 sit on its middle line.
        var band = new SKRect(0, 0, TableLayout.Width, H - TableLayout.AdBandBottom);
        using var fill = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, band.Bottom), Theme.NightDeep, _mood.PanelBottom);
        canvas.DrawRect(band, fill);
        using var motif = Ink.Solid(Theme.Gold.WithAlpha(60));
        for (var x = 12f; x < TableLayout.Width; x += 24)
        {
            using var diamond = Ink.Path(b => b.AddPoly(new[] { new SKPoint(x, 34), new SKPoint(x + 6, 40), new SKPoint(x, 46), new SKPoint(x - 6, 40) }, true));
            canvas.DrawPath(diamond, motif);
        }
        // The bar spans y 76..82 and so hides the seam at 80 between the band and the backdrop.
        GoldBar(canvas, new SKRect(0, band.Bottom - 4, TableLayout.Width, band.Bottom + 2));
    }

    private void Marquee(SKCanvas canvas)
    {
        // On the canvas the plate covers y 84..170. The glow is limited to a face 12 further in,
        // which leaves the border free for the bulbs, set 4.5 inside the plate's edge.
        var plate = TableLayout.Canvas(new SKRect(10, 854, 566, 940));
        Theme.DrawPanel(canvas, plate, 22, _mood.PanelTop, _mood.PanelBottom, 6);
        var face = SKRect.Inflate(plate, -12, -12);
        using var inner = Ink.Radial(new SKPoint(face.MidX, face.MidY), face.Width / 2, _mood.Glow.WithAlpha(120), _mood.Glow.WithAlpha(0));
        canvas.DrawRoundRect(face, 14, 14, inner);
        Bulbs(canvas, SKRect.Inflate(plate, -4.5f, -4.5f), 16);
        // TableMood is a record, so this compares colours and key by value, not by reference. A
        // mood that differs from Free in a single colour gets the sparkles.
        if (_mood == TableMood.Free)
        {
            Lantern(canvas, 40, 898);
            Lantern(canvas, 536, 898);
        }
        else
        {
            Ink.Sparkle(canvas, 42, H - 897, 9);
            Ink.Sparkle(canvas, 534, H - 897, 9);
        }
    }

    /// <summary>A row of marquee bulbs around a rounded rectangle.</summary>
    private void Bulbs(SKCanvas canvas, SKRect rect, float radius)
    {
        using var path = Ink.Path(b => b.AddRoundRect(rect, radius, radius));
        using var measure = new SKPathMeasure(path, true);
        // Rounding down and then dividing the full length by the count spreads the remainder, so
        // the gaps are equal and at least 15. The spin well's ring has radius 87 and is about 547
        // long, which gives 36 bulbs about 15.2 apart. A path shorter than 15 gives a count of 0,
        // and the loop with its division never runs.
        var count = (int)(measure.Length / 15);
        for (var i = 0; i < count; i++)
        {
            measure.GetPosition(i * measure.Length / count, out var p);
            // Even bulbs are bright and odd ones dim; only the alpha of the halo and of the bulb's
            // rim changes, not the size.
            var lit = i % 2 == 0;
            using var halo = Ink.Radial(p, 5, _mood.Bulb.WithAlpha(lit ? (byte)200 : (byte)90), _mood.Bulb.WithAlpha(0));
            canvas.DrawCircle(p, 5, halo);
            using var bulb = Ink.Radial(new SKPoint(p.X - 0.6f, p.Y - 0.6f), 2.2f, SKColors.White, _mood.Bulb, _mood.Bulb.WithAlpha(lit ? (byte)255 : (byte)150));
            canvas.DrawCircle(p, 1.8f, bulb);
        }
    }

    private static void Lantern(SKCanvas canvas, float worldX, float worldY)
    {
        // From here on offsets are y down, so negative ones lie above the centre: the cord ends at
        // -18 where the upper cap begins, and the tassel starts at +18 where the lower cap ends.
        var c = new SKPoint(worldX, H - worldY);
        using var cord = Ink.Stroke(Theme.Gold, 1.2f);
        canvas.DrawLine(c.X, c.Y - 30, c.X, c.Y - 18, cord);
        using var glow = Ink.Glow(new SKColor(255, 80, 40, 140), 6);
        canvas.DrawOval(c, new SKSize(19, 17), glow);
        using var body = Ink.Path(b => b.AddOval(new SKRect(c.X - 16, c.Y - 15, c.X + 16, c.Y + 15)));
        using var red = Ink.Radial(new SKPoint(c.X - 4, c.Y - 5), 22, new SKColor(255, 140, 100), Theme.Crimson, Theme.CrimsonDark);
        Ink.FillOutlined(canvas, body, red, Theme.CrimsonDark, 1f);
        using var ribs = Ink.Stroke(new SKColor(255, 210, 120, 150), 0.8f);
        canvas.DrawOval(c, new SKSize(7, 15), ribs);
        canvas.DrawLine(c.X, c.Y - 15, c.X, c.Y + 15, ribs);
        using var cap = Ink.Solid(Theme.Gold);
        canvas.DrawRoundRect(new SKRect(c.X - 8, c.Y - 18, c.X + 8, c.Y - 13), 1.5f, 1.5f, cap);
        canvas.DrawRoundRect(new SKRect(c.X - 8, c.Y + 13, c.X + 8, c.Y + 18), 1.5f, 1.5f, cap);
        using var tassel = Ink.Stroke(Theme.Gold, 1.4f);
        // Five threads leave the cap within 2.4 of the centre and end within 3.6 of it, so the
        // tassel fans out slightly.
        for (var i = -2; i <= 2; i++) canvas.DrawLine(c.X + i * 1.2f, c.Y + 18, c.X + i * 1.8f, c.Y + 28, tassel);
    }

    private void OfferTable(SKCanvas canvas)
    {
        var table = TableLayout.Canvas(new SKRect(8, 726, 568, 848));
        using var felt = Ink.Linear(new SKPoint(0, table.Top), new SKPoint(0, table.Bottom), _mood.PanelTop.WithAlpha(150), _mood.PanelBottom.WithAlpha(210));
        canvas.DrawRoundRect(table, 18, 18, felt);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Shader = Theme.GoldGradient(table.Top, table.Bottom) };
        canvas.DrawRoundRect(table, 18, 18, edge);
        foreach (var centre in new[] { TableLayout.OfferCentre, TableLayout.BadgeCentre })
        {
            var c = TableLayout.Canvas(centre);
            // The well keeps most of its darkness up to 0.75 of the radius, which is 45, then
            // fades to nothing at 60. The gold ring at 52 stands in that fade, so no hard dark
            // edge shows outside it.
            using var well = Ink.Radial(c, 60, new[] { Theme.NightDeep.WithAlpha(230), Theme.NightDeep.WithAlpha(140), _mood.Glow.WithAlpha(0) }, new[] { 0f, 0.75f, 1f });
            canvas.DrawCircle(c, 60, well);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Shader = Theme.GoldGradient(c.Y - 52, c.Y + 52) };
            canvas.DrawCircle(c, 52, ring);
            using var ringInner = Ink.Stroke(Theme.GoldLight.WithAlpha(90), 0.8f);
            canvas.DrawCircle(c, 47, ringInner);
        }
        // Drawn after both sockets, because the meter's glow reaches 150 from the centre and is
        // meant to lie over the felt between them.
        BonusMeter(canvas);
    }

    /// <summary>The wild bonus meter: a dark well for the multiplied win and a plate with "×" for the multiplier.</summary>
    private void BonusMeter(SKCanvas canvas)
    {
        var mid = TableLayout.Canvas(new SKPoint(288, 790));
        using var glow = Ink.Radial(mid, 150, _mood.Glow.WithAlpha(90), _mood.Glow.WithAlpha(0));
        canvas.DrawCircle(mid, 150, glow);
        // The well ends at canvas y 247, exactly where the plate begins. The well goes first, so
        // the plate's blurred shade falls onto the well's lower rim and the plate appears to stand
        // in front.
        foreach (var (world, radius) in new[] { (TableLayout.BonusWell, 10f), (TableLayout.MultiplierPlate, 8f) })
        {
            var rect = TableLayout.Canvas(world);
            using var shade = Ink.Glow(new SKColor(0, 0, 0, 150), 3);
            canvas.DrawRoundRect(SKRect.Inflate(rect, 1.5f, 1.5f), radius, radius, shade);
            using var lcd = Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new SKColor(4, 0, 10), new SKColor(30, 12, 46));
            canvas.DrawRoundRect(rect, radius, radius, lcd);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.8f, Shader = Theme.GoldGradient(rect.Top, rect.Bottom) };
            canvas.DrawRoundRect(rect, radius, radius, rim);
            using var sheen = Ink.Stroke(Theme.GoldLight.WithAlpha(70), 0.6f);
            // The line stops one corner radius short of each side, which keeps it on the straight
            // part of the lower edge.
            canvas.DrawLine(rect.Left + radius, rect.Bottom - 2.5f, rect.Right - radius, rect.Bottom - 2.5f, sheen);
        }
        // The multiplier plate reads "× n": the sign is printed, the digits stand after it.
        var sign = TableLayout.Canvas(TableLayout.MultiplierSign);
        using var cross = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.6f, StrokeCap = SKStrokeCap.Round, Shader = Theme.GoldGradient(sign.Y - 5, sign.Y + 5) };
        // Two crossing strokes of 9 by 9 units form the sign at x 264, which is 24 left of the
        // digit position at 288 given in TableLayout.
        canvas.DrawLine(sign.X - 4.5f, sign.Y - 4.5f, sign.X + 4.5f, sign.Y + 4.5f, cross);
        canvas.DrawLine(sign.X - 4.5f, sign.Y + 4.5f, sign.X + 4.5f, sign.Y - 4.5f, cross);
        Ink.Sparkle(canvas, TableLayout.Canvas(TableLayout.BonusWell).Left + 4, TableLayout.Canvas(TableLayout.BonusWell).Top + 2, 7);
        Ink.Sparkle(canvas, TableLayout.Canvas(TableLayout.BonusWell).Right - 6, TableLayout.Canvas(TableLayout.BonusWell).Bottom - 1, 6, 220);
    }

    private void ReelWindow(SKCanvas canvas)
    {
        using var shadow = Ink.Glow(new SKColor(0, 0, 0, 170), 8);
        canvas.DrawRoundRect(SKRect.Inflate(FrameOuter, 4, 4), FrameRadius, FrameRadius, shadow);
        using var rim = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(FrameOuter.Top, FrameOuter.Bottom) };
        // The gold is filled over the whole outer rectangle; the dark back painted below covers
        // its middle and leaves only the frame visible. Drawing the back earlier would bury it
        // under gold.
        canvas.DrawRoundRect(FrameOuter, FrameRadius, FrameRadius, rim);
        using var bevelLight = Ink.Stroke(Theme.GoldLight, 1.2f);
        canvas.DrawRoundRect(SKRect.Inflate(FrameOuter, -1, -1), FrameRadius, FrameRadius, bevelLight);
        using var bevelDark = Ink.Stroke(Theme.GoldShadow, 1.4f);
        // The stroke is centred 1.2 outside the inner edge and is 1.4 wide, so it covers 0.5 to
        // 1.9 outside that edge and the back does not paint over it.
        canvas.DrawRoundRect(SKRect.Inflate(FrameInner, 1.2f, 1.2f), InnerRadius, InnerRadius, bevelDark);

        using var back = Ink.Linear(new SKPoint(0, FrameInner.Top), new SKPoint(0, FrameInner.Bottom), new SKColor(8, 2, 16), Theme.NightDeep, new SKColor(8, 2, 16));
        canvas.DrawRoundRect(FrameInner, InnerRadius, InnerRadius, back);
        for (var column = 0; column < 5; column++)
        {
            var cx = TableLayout.CellCentre(column, 0).X;
            // Each drum is as wide as a cell: column 0 has its centre at x 80 and spans 30..130.
            // The side colours are darker than the middle, which makes the strip look round.
            var strip = new SKRect(cx - 50, FrameInner.Top, cx + 50, FrameInner.Bottom);
            using var drum = Ink.Linear(new SKPoint(strip.Left, 0), new SKPoint(strip.Right, 0), Theme.NightDeep, _mood.PanelTop.WithAlpha(120), Theme.NightDeep);
            canvas.DrawRect(strip, drum);
        }
        using var divider = Ink.Linear(new SKPoint(0, FrameInner.Top), new SKPoint(0, FrameInner.Bottom), Theme.GoldDark, Theme.GoldLight, Theme.GoldDark);
        // Starts at 1 because a divider belongs to the gap on the left of its column, and column 0
        // has the frame there. For column 1 this gives 184 - 52 = 132, the middle of the gap
        // between 130 and 134.
        for (var column = 1; column < 5; column++)
        {
            var x = TableLayout.CellCentre(column, 0).X - 52;
            canvas.DrawRect(new SKRect(x - 0.8f, FrameInner.Top + 4, x + 0.8f, FrameInner.Bottom - 4), divider);
        }
        // Top and bottom shading, as if the reels curve away.
        using var topShade = Ink.Linear(new SKPoint(0, FrameInner.Top), new SKPoint(0, FrameInner.Top + 40), new SKColor(0, 0, 0, 160), new SKColor(0, 0, 0, 0));
        // Both shades come after the drums and dividers so that they darken these too.
        canvas.DrawRect(new SKRect(FrameInner.Left, FrameInner.Top, FrameInner.Right, FrameInner.Top + 40), topShade);
        using var bottomShade = Ink.Linear(new SKPoint(0, FrameInner.Bottom - 30), new SKPoint(0, FrameInner.Bottom), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 150));
        canvas.DrawRect(new SKRect(FrameInner.Left, FrameInner.Bottom - 30, FrameInner.Right, FrameInner.Bottom), bottomShade);
    }

    /// <summary>The dark rails the line tabs sit on, left and right of the reel window.</summary>
    private void TabRails(SKCanvas canvas)
    {
        // The rails reach x 21 and start again at x 555, one unit over the frame's outer edges at
        // 20 and 556. Drawn after the reel window, they overlap its rim and leave no gap.
        foreach (var world in new[] { new SKRect(0, 392, 21, 712), new SKRect(555, 392, 576, 712) })
        {
            var rail = TableLayout.Canvas(world);
            using var fill = Ink.Linear(new SKPoint(rail.Left, 0), new SKPoint(rail.Right, 0), Theme.NightDeep, _mood.PanelBottom, Theme.NightDeep);
            canvas.DrawRoundRect(rail, 4, 4, fill);
            using var edge = Ink.Stroke(Theme.GoldDark, 0.8f);
            canvas.DrawRoundRect(rail, 4, 4, edge);
        }
    }

    private void MessageSlot(SKCanvas canvas)
    {
        var slot = TableLayout.Canvas(TableLayout.MessageSlot);
        using var fill = Ink.Linear(new SKPoint(0, slot.Top), new SKPoint(0, slot.Bottom), new SKColor(0, 0, 0, 200), _mood.PanelBottom.WithAlpha(220));
        // The slot is 48 high, so a radius of 24 turns both ends into half circles.
        canvas.DrawRoundRect(slot, 24, 24, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Shader = Theme.GoldGradient(slot.Top, slot.Bottom) };
        canvas.DrawRoundRect(slot, 24, 24, edge);
        using var arrow = Ink.Solid(Theme.Gold.WithAlpha(200));
        // The direction mirrors one triangle for both sides, so each points at the slot: the left
        // one has its tip at x 22, the right one at x 554.
        foreach (var (x, dir) in new[] { (slot.Left - 10, 1f), (slot.Right + 10, -1f) })
        {
            using var tri = Ink.Path(b => b.AddPoly(new[] { new SKPoint(x - 6 * dir, slot.MidY - 7), new SKPoint(x + 6 * dir, slot.MidY), new SKPoint(x - 6 * dir, slot.MidY + 7) }, true));
            canvas.DrawPath(tri, arrow);
        }
    }

    private void Displays(SKCanvas canvas)
    {
        var strip = TableLayout.Canvas(new SKRect(0, TableLayout.DisplayBottom, TableLayout.Width, TableLayout.MessageBottom));
        using var back = Ink.Linear(new SKPoint(0, strip.Top), new SKPoint(0, strip.Bottom), _mood.PanelBottom.WithAlpha(160), Theme.NightDeep);
        canvas.DrawRect(strip, back);
        foreach (var panel in TableLayout.Displays)
        {
            var rect = TableLayout.Canvas(panel.World);
            Theme.DrawPanel(canvas, rect, 9, _mood.PanelTop, _mood.PanelBottom, 2.4f);
            // The window leaves room for the label on the left. For credits it starts at 8 + 114 =
            // 122 and ends at 326, with a margin of 4 to the panel's other edges.
            var window = TableLayout.Canvas(panel.Window);
            using var lcd = Ink.Linear(new SKPoint(0, window.Top), new SKPoint(0, window.Bottom), new SKColor(4, 0, 10), new SKColor(26, 10, 40));
            canvas.DrawRoundRect(window, 5, 5, lcd);
            using var inset = Ink.Stroke(new SKColor(0, 0, 0, 180), 1.2f);
            canvas.DrawRoundRect(window, 5, 5, inset);
            using var sheen = Ink.Stroke(Theme.GoldLight.WithAlpha(70), 0.6f);
            canvas.DrawLine(window.Left + 5, window.Bottom - 0.5f, window.Right - 5, window.Bottom - 0.5f, sheen);
        }
    }

    private void Deck(SKCanvas canvas)
    {
        var deck = TableLayout.Canvas(new SKRect(0, 0, TableLayout.Width, TableLayout.DisplayBottom));
        using var metal = Ink.Linear(new SKPoint(0, deck.Top), new SKPoint(0, deck.Bottom),
            new[] { _mood.PanelTop, _mood.PanelBottom, Theme.NightDeep }, new[] { 0f, 0.35f, 1f });
        canvas.DrawRect(deck, metal);
        using var brushed = Ink.Stroke(new SKColor(255, 255, 255, 8), 0.5f);
        for (var y = deck.Top + 2; y < deck.Bottom; y += 3) canvas.DrawLine(0, y, TableLayout.Width, y, brushed);
        // This bar covers y 772..777 across the seam at 774, so the deck must be painted after the
        // display strip, which would otherwise cover its upper part.
        GoldBar(canvas, new SKRect(0, deck.Top - 2, TableLayout.Width, deck.Top + 3));
        using var glow = Ink.Radial(new SKPoint(288, deck.Top + 120), 200, _mood.Glow.WithAlpha(70), _mood.Glow.WithAlpha(0));
        // The glow reaches 200 from y 894, well above the deck. Filling only the deck's rectangle
        // cuts it off at the top edge and keeps it away from the displays.
        canvas.DrawRect(deck, glow);
        var well = TableLayout.Canvas(TableLayout.SpinCentre);
        var r = TableLayout.SpinWellRadius;
        using var wellShade = Ink.Radial(well, r, new[] { Theme.NightDeep.WithAlpha(240), Theme.NightDeep.WithAlpha(200), _mood.PanelTop.WithAlpha(0) }, new[] { 0f, 0.9f, 1f });
        canvas.DrawCircle(well, r, wellShade);
        using var wellRing = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Shader = Theme.GoldGradient(well.Y - r, well.Y + r) };
        canvas.DrawCircle(well, r - 4, wellRing);
        // The rectangle is a square of 174 and the radius of 87 is half of that, so the rounded
        // rectangle becomes a circle just inside the gold ring at 92.
        Bulbs(canvas, SKRect.Create(well.X - r + 9, well.Y - r + 9, 2 * r - 18, 2 * r - 18), r - 9);
        var bottom = TableLayout.Canvas(new SKRect(0, 0, TableLayout.Width, TableLayout.DeckBottom));
        using var lip = Ink.Linear(new SKPoint(0, bottom.Top), new SKPoint(0, bottom.Bottom), Theme.GoldDark, Theme.GoldShadow);
        // Painted late so that it hides the brushed lines and the glow in the lowest 20 units; the
        // rivets then go on top of it, 32 apart.
        canvas.DrawRect(bottom, lip);
        for (var x = 16f; x < TableLayout.Width; x += 32)
        {
            using var rivet = Ink.Radial(new SKPoint(x - 0.8f, bottom.MidY - 0.8f), 3, Theme.GoldLight, Theme.GoldDark);
            canvas.DrawCircle(x, bottom.MidY, 2.4f, rivet);
        }
    }

    private static void GoldBar(SKCanvas canvas, SKRect rect)
    {
        // The gradient is fixed to canvas coordinates, so each bar needs its own paint built from
        // its own top and bottom.
        using var bar = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(rect.Top, rect.Bottom) };
        canvas.DrawRect(rect, bar);
    }
}
