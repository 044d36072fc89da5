using System.Globalization;
using System.Text;

namespace FortuneReels.Wire;

/// <summary>
/// The game reply: "Fin=" and the window's cells, then "&amp;LineWinPoint=" and the line pays, each list joined by ",".
/// </summary>
public static class GameReplyText
{
    private const string FinKey = "Fin=";
    private const string LineWinPointKey = "LineWinPoint=";
    private const char PartSeparator = '&';
    private const char NumberSeparator = ',';

    public static string Format(ReadOnlySpan<int> fin, ReadOnlySpan<int> lineWinPoint)
    {
        var text = new StringBuilder(FinKey, 128);
        Append(text, fin);
        text.Append(PartSeparator).Append(LineWinPointKey);
        Append(text, lineWinPoint);
        return text.ToString();
    }

    /// <summary>
    /// Splits a reply at "&amp;" and drops the keys; a reply without a second part has empty line pays. Lenient on
    /// purpose: what the parts hold is judged by <see cref="TryNumbers"/> and the game's own checks.
    /// </summary>
    public static GameReplyParts Parse(string reply)
    {
        var parts = reply.Split(PartSeparator);
        return new(parts[0].Replace(FinKey, ""), parts.Length > 1 ? parts[1].Replace(LineWinPointKey, "") : "");
    }

    /// <summary>A list of plain decimal numbers of at least 0 joined by ",": no signs, no spaces.</summary>
    public static bool TryNumbers(string text, out int[] numbers)
    {
        var pieces = text.Split(NumberSeparator);
        numbers = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        }
        return true;
    }

    private static void Append(StringBuilder text, ReadOnlySpan<int> values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(NumberSeparator);
            text.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }
    }
}
