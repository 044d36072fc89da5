namespace FortuneReels.Game.Leaderboard;

/// <summary>Which key of the registration keyboard a typed character stands for: letters, digits, "-", space and Backspace.</summary>
public static class PhysicalKeys
{
    /// <summary>The key's role, or <see cref="RankInputButton.NoRole"/> for a character the keyboard has no key for.</summary>
    public static int RoleOf(char c)
    {
        if (char.IsAsciiLetter(c)) return LetterRole(char.ToUpperInvariant(c) - 'A');
        if (c is >= '1' and <= '9') return RankInputButton.FirstDigit + (c - '1');
        return c switch
        {
            '0' => RankInputButton.Zero,
            '-' => RankInputButton.Minus,
            ' ' => RankInputButton.Space,
            Engine.InputState.Backspace => RankInputButton.Backspace,
            _ => RankInputButton.NoRole,
        };
    }

    /// <summary>Letters "A" to "U" are keys 01 to 21, "V" to "Z" keys 23 to 27 (22 is the shift key).</summary>
    private static int LetterRole(int letter) => letter <= 20 ? letter + 1 : letter + 2;
}
