namespace FortuneReels.Game.Presentation;

/// <summary>
/// Turns a number into the texture indexes of a row of digit sprites, ones first: 0 shows nothing,
/// 1..9 the glyphs "1".."9" and 10 the glyph "0". Leading zeros stay blank; a zero value shows one "0".
/// </summary>
public static class DigitSplit
{
    public const int Blank = 0;
    public const int ZeroGlyph = 10;

    /// <summary>Fills the table with the lowest digits of the value and returns the value's digit count (negative values show as 0).</summary>
    public static int Fill(int[] table, long value)
    {
        if (value < 0) value = 0;
        var rest = value;
        for (var k = 0; k < table.Length; k++)
        {
            table[k] = (int)(rest % 10);
            rest /= 10;
        }
        MarkZeros(table);

        var count = 1;
        for (rest = value; rest >= 10; rest /= 10) count++;
        return count;
    }

    /// <summary>The same for a balance held as a whole number in a double: only its integer part is shown and counted.</summary>
    public static int Fill(int[] table, double value)
    {
        var rest = double.IsFinite(value) && value >= 1 ? Math.Floor(value) : 0;
        var whole = rest;
        for (var k = 0; k < table.Length; k++)
        {
            var digit = rest % 10;
            table[k] = (int)digit;
            rest = (rest - digit) / 10;
        }
        MarkZeros(table);

        var count = 1;
        for (rest = whole; rest >= 10; rest = Math.Floor(rest / 10)) count++;
        return count;
    }

    /// <summary>Sideways shift that keeps a row of <paramref name="count"/> digits centred where a row of <paramref name="width"/> digits would be.</summary>
    public static float Centring(float pitch, int count, int width) => pitch * (Math.Min(count, width) - width) / 2f;

    private static void MarkZeros(int[] table)
    {
        var seen = false;
        for (var k = table.Length - 1; k >= 0; k--)
        {
            if (table[k] != 0) seen = true;
            else if (seen) table[k] = ZeroGlyph;
        }
        if (!seen) table[0] = ZeroGlyph;
    }
}
