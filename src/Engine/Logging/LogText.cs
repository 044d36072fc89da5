using System.Globalization;
using System.Text;

namespace FortuneReels.Engine;

/// <summary>
/// Text that a server or a client chose, made safe for a log line: control, format and separator characters
/// (escape sequences, line breaks, right-to-left overrides, zero-width marks) and backslashes written as escapes,
/// and anything longer than a limit cut there with the full length stated. Plain text within the limit comes back
/// unchanged, so the usual replies log exactly as they are.
/// </summary>
public static class LogText
{
    /// <summary>Characters of outside text a log line carries; a game reply with its window and 26 pays is well within it.</summary>
    public const int MaxLength = 512;

    /// <summary>"ok" stays "ok"; "a\u001b[2Jb" becomes "a\u001B[2Jb"; 600 000 characters become the first
    /// <paramref name="maxLength"/> and "... (600000 characters in all)".</summary>
    public static string Quote(string text, int maxLength = MaxLength)
    {
        if (text.Length <= maxLength && IsPlain(text)) return text;
        var quoted = new StringBuilder(Math.Min(text.Length, maxLength) + 40);
        var i = 0;
        while (i < text.Length)
        {
            var width = IsPair(text, i) ? 2 : 1;
            var piece = width == 2 ? text.Substring(i, 2) : Escaped(text[i]);
            if (quoted.Length + piece.Length > maxLength) break;
            quoted.Append(piece);
            i += width;
        }
        if (i < text.Length)
            quoted.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters in all)");
        return quoted.ToString();
    }

    private static bool IsPlain(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsPair(text, i)) i++;
            else if (NeedsEscape(text[i])) return false;
        }
        return true;
    }

    private static bool IsPair(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);

    private static bool NeedsEscape(char c) => c == '\\' || char.GetUnicodeCategory(c) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;

    private static string Escaped(char c) => c switch
    {
        '\\' => @"\\",
        '\n' => @"\n",
        '\r' => @"\r",
        '\t' => @"\t",
        _ when NeedsEscape(c) => @"\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
        _ => c.ToString(),
    };
}
