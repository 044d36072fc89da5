namespace FortuneReels.Online.Accounts;

/// <summary>What the login screen can type as a password: 1 to 16 characters, no control characters.</summary>
public static class PasswordRule
{
    public const int MaxLength = UserIdRule.MaxLength;

    /// <summary>Null when <paramref name="password"/> can be a password, otherwise the reason.</summary>
    public static string? Check(string password)
    {
        if (password.Length == 0) return "password is empty";
        if (password.Length > MaxLength) return "password is longer than " + MaxLength + " characters";
        return password.Any(char.IsControl) ? "password holds a control character" : null;
    }
}
