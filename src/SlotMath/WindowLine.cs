using System.Globalization;
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>One input line: 15 symbol codes separated by spaces or commas, in cell order.</summary>
public static class WindowLine
{
    private static readonly char[] Separators = [' ', '\t', ','];

    /// <summary>Fills cells 0 to 14 of <paramref name="fin"/>; returns null, or why the line cannot be evaluated.</summary>
    public static string? TryParse(string line, int[] fin)
    {
        string[] tokens = line.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != ResultWindow.CellCount)
            return $"expected {ResultWindow.CellCount} symbol codes, found {tokens.Length}";
        for (int cell = 0; cell < tokens.Length; cell++)
        {
            string token = tokens[cell];
            if (!int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out fin[cell]))
            {
                return IsWholeNumber(token)
                    ? $"cell {cell} holds {token}, outside the symbol codes 0 to {SymbolCodes.Count - 1}"
                    : $"cell {cell} holds '{token}', which is not a number";
            }
        }
        return ResultWindow.Validate(fin.AsSpan(0, ResultWindow.CellCount));
    }

    private static bool IsWholeNumber(string token)
    {
        ReadOnlySpan<char> digits = token.AsSpan().TrimStart("+-");
        return digits.Length > 0 && digits.Length >= token.Length - 1 && !digits.ContainsAnyExceptInRange('0', '9');
    }
}
