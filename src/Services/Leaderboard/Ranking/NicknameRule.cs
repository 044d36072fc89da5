namespace FortuneReels.Leaderboard.Ranking;

/// <summary>
/// Nicknames the registration keyboard can produce: 8 to 16 characters, a letter first,
/// then ASCII letters, digits, "-" and single spaces, no space at the end.
/// "+" and "|" can never appear, so a nickname cannot break the list format.
/// </summary>
public static class NicknameRule
{
    public const int MinLength = 8;
    public const int MaxLength = 16;

    public static bool IsValid(string? nickname)
    {
        if (nickname is null || nickname.Length is < MinLength or > MaxLength || !char.IsAsciiLetter(nickname[0]) || nickname[^1] == ' ')
            return false;
        for (var i = 1; i < nickname.Length; i++)
        {
            var c = nickname[i];
            var allowed = char.IsAsciiLetterOrDigit(c) || c == '-' || (c == ' ' && nickname[i - 1] != ' ');
            if (!allowed)
                return false;
        }
        return true;
    }

    /// <summary>The form under which uniqueness is checked: two nicknames that differ only in case are the same.</summary>
    public static string UniquenessKey(string nickname) => nickname.ToUpperInvariant();
}
