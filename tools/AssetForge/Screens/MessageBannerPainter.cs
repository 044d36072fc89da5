using System.Text.RegularExpressions;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Letters one message picture from its script: each run of text is set in the room between the numbers
/// next to it (clear of the digits and inside the band's rim) and leans towards the nearer number, so that
/// lettering and numbers read as one line.
/// </summary>
public sealed partial class MessageBannerPainter
{
    /// <summary>Clear space between lettering and digits, and at the picture's ends.</summary>
    private const float Pad = 4f;
    private const float Margin = 3f;

    private const float KickerShare = 0.58f;

    private readonly Lettering _letters;

    public MessageBannerPainter(Lettering letters) => _letters = letters;

    public void Draw(Picture picture, MessageBannerLook look, Language language, string name)
    {
        var parts = Parse(look.Script, name);
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Text is not { } text) continue;
            var before = i > 0 ? parts[i - 1].Slot : null;
            var after = i + 1 < parts.Count ? parts[i + 1].Slot : null;
            var (from, to, lean) = Room(look, before, after);
            if (to - from < 12) throw new InvalidOperationException($"{name}: no room for \"{text}\" between its numbers.");
            Letter(picture.Canvas, text, language, from, to, lean);
        }
    }

    /// <summary>The stretch a run may fill, and which way it leans: -1 left, 1 right, 0 centred.</summary>
    private static (float From, float To, int Lean) Room(MessageBannerLook look, MessageBannerSlot? before, MessageBannerSlot? after)
    {
        var (rimFrom, rimTo) = MessageBannerBand.InsideRim(look);
        var from = Math.Max(Margin, rimFrom);
        var to = Math.Min(look.Width - Margin, rimTo);
        var toBefore = float.PositiveInfinity;
        var toAfter = float.PositiveInfinity;
        if (before is { } b)
        {
            var edge = MessageBannerBand.Span(b, look).To + Pad;
            from = Math.Max(from, edge);
            toBefore = from - edge;
        }
        if (after is { } a)
        {
            var edge = MessageBannerBand.Span(a, look).From - Pad;
            to = Math.Min(to, edge);
            toAfter = edge - to;
        }
        var lean = before is null && after is null ? 0 : toBefore <= toAfter ? -1 : 1;
        return (from, to, lean);
    }

    private void Letter(SKCanvas canvas, string text, Language language, float from, float to, int lean)
    {
        var face = _letters.Display(language);
        var lines = text.Split('\n');
        var main = lines[^1];
        var width = to - from;
        var maxSize = language == Language.Chinese ? 34f : 30f;
        if (lines.Length == 1)
        {
            var size = Lettering.Fit(main, face, width, maxSize);
            Line(canvas, main, face, size, from, to, lean, MessageBannerBand.Height / 2f + 1, TextInk.Gold);
            return;
        }
        // A kicker above a shorter main line: both fit the room, the main line at most 27 so the pair stays in the band.
        var mainSize = Lettering.Fit(main, face, width, Math.Min(maxSize, 27f));
        var kickerSize = Lettering.Fit(lines[0], face, width, mainSize * KickerShare);
        var kickerY = 2f + kickerSize * 0.5f;
        var mainY = kickerY + kickerSize * 0.5f + mainSize * 0.52f;
        var spread = Math.Max(Lettering.Measure(lines[0], face, kickerSize), Lettering.Measure(main, face, mainSize));
        var (blockFrom, blockTo) = Place(spread, from, to, lean);
        Line(canvas, lines[0], face, kickerSize, blockFrom, blockTo, 0, kickerY, TextInk.Cream);
        Line(canvas, main, face, mainSize, blockFrom, blockTo, 0, mainY, TextInk.Gold);
    }

    /// <summary>One line on a dark halo that keeps it legible over the bright table.</summary>
    private static void Line(SKCanvas canvas, string text, SKTypeface face, float size, float from, float to, int lean, float cy, TextInk ink)
    {
        var (left, right) = Place(Lettering.Measure(text, face, size), from, to, lean);
        using (var halo = Paints.Blurred(new SKColor(0x12, 0x06, 0x1f, 190), size * 0.35f))
            canvas.DrawRoundRect(new SKRect(left, cy - size * 0.42f, right, cy + size * 0.42f), size * 0.4f, size * 0.4f, halo);
        Lettering.Centered(canvas, text, face, size, (left + right) / 2, cy, ink, new SKColor(0x3a, 0x12, 0x04));
    }

    private static (float Left, float Right) Place(float width, float from, float to, int lean) => lean switch
    {
        < 0 => (from, from + width),
        > 0 => (to - width, to),
        _ => ((from + to - width) / 2, (from + to + width) / 2),
    };

    private static List<(string? Text, MessageBannerSlot? Slot)> Parse(string script, string name)
    {
        var parts = new List<(string?, MessageBannerSlot?)>();
        var at = 0;
        foreach (Match match in SlotPattern().Matches(script))
        {
            if (match.Index > at) parts.Add((script[at..match.Index], null));
            parts.Add((null, match.Groups[1].Value switch
            {
                "line" => MessageBannerSlot.LineNumber,
                "pay" => MessageBannerSlot.LinePay,
                "scatter" => MessageBannerSlot.ScatterPay,
                "total" => MessageBannerSlot.Total,
                var other => throw new InvalidOperationException($"{name}: unknown number slot {{{other}}}."),
            }));
            at = match.Index + match.Length;
        }
        if (at < script.Length) parts.Add((script[at..], null));
        return parts;
    }

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex SlotPattern();
}
