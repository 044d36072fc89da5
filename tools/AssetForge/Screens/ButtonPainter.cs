using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Draws chunky glossy buttons: a gold-rimmed face standing on a dark base. Lit and glowing buttons stand up
/// from the base; dim and pressed ones sit down into it, so a press reads as the button going down.
/// </summary>
public static class ButtonPainter
{
    /// <summary>How far a standing button rises above its base, as a share of its height.</summary>
    private const float DepthShare = 0.09f;

    /// <summary>The room kept around a button's body for its shadow and glow, as a share of the picture's height.</summary>
    private const float MarginShare = 0.07f;

    /// <summary>
    /// The picture a <see cref="Pill"/> needs for its body to be the given size, and how far the body stands in from
    /// the picture's left and top edges.
    /// </summary>
    public static (float Width, float Height, float Inset) PillAround(float bodyWidth, float bodyHeight)
    {
        var height = bodyHeight / (1 - 2 * MarginShare - DepthShare);
        var margin = Margin(height);
        height = bodyHeight + 2 * margin + height * DepthShare;
        return (bodyWidth + 2 * margin, height, margin);
    }

    private static float Margin(float pictureHeight) => MathF.Max(2.5f, pictureHeight * MarginShare);

    /// <summary>
    /// A pill button filling the picture (with room kept for its glow and base). Returns the face rectangle,
    /// already moved down when the button is pressed in, for the caller to letter.
    /// </summary>
    public static SKRect Pill(Picture picture, ButtonColors colors, ButtonLook look, float cornerShare = 0.5f)
    {
        var canvas = picture.Canvas;
        var h = picture.WorldHeight;
        var margin = Margin(h);
        var depth = h * DepthShare;
        var body = new SKRect(margin, margin, picture.WorldWidth - margin, h - margin - depth);
        var radius = body.Height * cornerShare;
        var sunk = look is ButtonLook.Dim or ButtonLook.Pressed;
        var shifted = sunk ? Offset(body, depth * 0.85f) : body;

        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 140), margin * 0.45f))
            canvas.DrawRoundRect(Offset(body, depth + margin * 0.25f), radius, radius, shadow);
        if (look == ButtonLook.Glow)
        {
            using var halo = HaloPaint(margin);
            canvas.DrawRoundRect(body, radius, radius, halo);
        }

        using (var basePaint = Paints.Vertical(body.Top + depth, body.Bottom + depth, new[] { Theme.GoldDark, Theme.GoldShadow, new SKColor(0x2a, 0x18, 0x04) }))
            canvas.DrawRoundRect(Offset(body, depth), radius, radius, basePaint);

        var rimWidth = MathF.Max(2f, body.Height * 0.085f);
        DrawRimAndFace(canvas, shifted, radius, rimWidth, colors.For(look), look);
        var face = SKRect.Inflate(shifted, -rimWidth, -rimWidth);
        return face;
    }

    /// <summary>A pill button with one centred label, shrunk to fit its face.</summary>
    public static void LabelledPill(Picture picture, Lettering letters, string label, Language language, ButtonColors colors, ButtonLook look)
    {
        var face = Pill(picture, colors, look);
        var typeface = letters.Display(language);
        var size = Lettering.Fit(label, typeface, face.Width - face.Height * 0.6f, face.Height * (language == Language.Chinese ? 0.58f : 0.5f));
        Lettering.Centered(picture.Canvas, label, typeface, size, face.MidX, face.MidY + face.Height * 0.02f, LabelInk(look), LabelOutline(colors, look));
    }

    /// <summary>A round button centred in the picture. Returns the face circle after the press shift.</summary>
    public static (SKPoint Centre, float Radius) Round(Picture picture, ButtonColors colors, ButtonLook look, bool studs)
    {
        var canvas = picture.Canvas;
        var size = Math.Min(picture.WorldWidth, picture.WorldHeight);
        var margin = MathF.Max(2.5f, size * 0.05f);
        var depth = size * DepthShare * 0.7f;
        var radius = (size - 2 * margin - depth) / 2;
        var centre = new SKPoint(picture.WorldWidth / 2f, margin + radius);
        var sunk = look is ButtonLook.Dim or ButtonLook.Pressed;
        var shifted = new SKPoint(centre.X, centre.Y + (sunk ? depth * 0.85f : 0));

        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 150), margin * 0.5f))
            canvas.DrawCircle(centre.X, centre.Y + depth + margin * 0.3f, radius, shadow);
        if (look == ButtonLook.Glow)
        {
            using var halo = HaloPaint(margin);
            canvas.DrawCircle(centre, radius, halo);
        }
        using (var basePaint = Paints.Vertical(centre.Y - radius + depth, centre.Y + radius + depth, new[] { Theme.GoldDark, Theme.GoldShadow, new SKColor(0x2a, 0x18, 0x04) }))
            canvas.DrawCircle(centre.X, centre.Y + depth, radius, basePaint);

        var rimWidth = radius * (studs ? 0.17f : 0.12f);
        var bounds = new SKRect(shifted.X - radius, shifted.Y - radius, shifted.X + radius, shifted.Y + radius);
        DrawRimAndFace(canvas, bounds, radius, rimWidth, colors.For(look), look);
        if (studs) DrawStuds(canvas, shifted, radius - rimWidth / 2, rimWidth * 0.26f, look);
        return (shifted, radius - rimWidth);
    }

    /// <summary>The ink of a button's lettering in a given state.</summary>
    public static TextInk LabelInk(ButtonLook look) => look == ButtonLook.Dim ? TextInk.Muted : TextInk.Cream;

    /// <summary>The outline colour of lettering on a face of these colours.</summary>
    public static SKColor LabelOutline(ButtonColors colors, ButtonLook look) => Paints.Mix(colors.For(look).Dark, SKColors.Black, 0.45f);

    private static void DrawRimAndFace(SKCanvas canvas, SKRect outer, float radius, float rimWidth, ButtonColors face, ButtonLook look)
    {
        var dim = look == ButtonLook.Dim;
        using (var rim = dim
                   ? Paints.Vertical(outer.Top, outer.Bottom, new[] { SKColor.Parse("#b49a6a"), SKColor.Parse("#6e5a38"), SKColor.Parse("#4a3a20") })
                   : Paints.Gold(outer.Top, outer.Bottom))
            canvas.DrawRoundRect(outer, radius, radius, rim);
        using (var edge = Paints.Stroke(new SKColor(0x3a, 0x22, 0x04, 200), MathF.Max(0.6f, rimWidth * 0.12f)))
            canvas.DrawRoundRect(outer, radius, radius, edge);

        var inner = SKRect.Inflate(outer, -rimWidth, -rimWidth);
        var innerRadius = MathF.Max(0, radius - rimWidth);
        using (var facePaint = Paints.Vertical(inner.Top, inner.Bottom, new[] { face.Light, face.Mid, face.Dark }, new[] { 0f, 0.5f, 1f }))
            canvas.DrawRoundRect(inner, innerRadius, innerRadius, facePaint);
        using (var innerEdge = Paints.Stroke(new SKColor(0, 0, 0, 110), MathF.Max(0.6f, rimWidth * 0.18f)))
            canvas.DrawRoundRect(inner, innerRadius, innerRadius, innerEdge);

        canvas.Save();
        using (var clip = new SKRoundRect(inner, innerRadius, innerRadius))
            canvas.ClipRoundRect(clip, antialias: true);
        if (look == ButtonLook.Pressed)
        {
            using var inset = Paints.Vertical(inner.Top, inner.Top + inner.Height * 0.35f, new[] { new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 0) });
            canvas.DrawRect(inner, inset);
        }
        // A bright reflection along the lower edge and a gloss over the upper half give the face its dome.
        using (var bounce = Paints.Vertical(inner.Bottom - inner.Height * 0.3f, inner.Bottom, new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, dim ? (byte)10 : (byte)45) }))
            canvas.DrawRect(inner, bounce);
        var glossRect = new SKRect(inner.Left + inner.Width * 0.06f, inner.Top + inner.Height * 0.04f, inner.Right - inner.Width * 0.06f, inner.MidY);
        var glossRadius = MathF.Min(innerRadius, glossRect.Height);
        using (var gloss = Paints.Gloss(glossRect.Top, glossRect.Bottom, dim ? (byte)35 : look == ButtonLook.Pressed ? (byte)60 : (byte)120))
            canvas.DrawRoundRect(glossRect, glossRadius, glossRadius, gloss);
        canvas.Restore();
    }

    private static void DrawStuds(SKCanvas canvas, SKPoint centre, float ringRadius, float studRadius, ButtonLook look)
    {
        const int count = 20;
        var lit = look is ButtonLook.Lit or ButtonLook.Glow;
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.PI * 2 / count;
            var p = new SKPoint(centre.X + ringRadius * MathF.Cos(a), centre.Y + ringRadius * MathF.Sin(a));
            if (lit)
            {
                using var glow = Paints.Blurred(new SKColor(255, 240, 180, look == ButtonLook.Glow ? (byte)230 : (byte)150), studRadius * 0.9f);
                canvas.DrawCircle(p, studRadius * 1.3f, glow);
            }
            var core = lit ? new[] { SKColors.White, SKColor.Parse("#fff3b0"), SKColor.Parse("#e0a020") }
                           : new[] { SKColor.Parse("#c8b890"), SKColor.Parse("#8a7448"), SKColor.Parse("#4a3a1c") };
            using var bulb = Paints.Radial(new SKPoint(p.X - studRadius * 0.3f, p.Y - studRadius * 0.3f), studRadius * 1.2f, core);
            canvas.DrawCircle(p, studRadius, bulb);
        }
    }

    private static SKPaint HaloPaint(float margin) => Paints.Blurred(new SKColor(255, 226, 120, 230), margin * 0.55f);

    private static SKRect Offset(SKRect r, float dy) => new(r.Left, r.Top + dy, r.Right, r.Bottom + dy);
}
