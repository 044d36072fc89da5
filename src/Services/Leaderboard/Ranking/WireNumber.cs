namespace FortuneReels.Leaderboard.Ranking;

/// <summary>Whole numbers as the game writes them: plain decimal digits, no sign, no point, no exponent.</summary>
public static class WireNumber
{
    private const int MaxDigits = 18;

    public static bool TryParse(string? text, long max, out long value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || text.Length > MaxDigits + 1)
            return false;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
                return false;
            if (value > (max - (c - '0')) / 10)
                return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }
}
