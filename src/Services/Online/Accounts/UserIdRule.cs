namespace FortuneReels.Online.Accounts;

/// <summary>What the login screen can type: IDs and passwords of 1 to 16 characters, no control characters.</summary>
public static class UserIdRule
{
    public const int MaxLength = 16;

    /// <summary>Null when <paramref name="text"/> can be an account's ID or password, otherwise the reason.</summary>
    public static string? Check(string text, string what)
    {
        if (text.Length == 0) return what + " is empty";
        if (text.Length > MaxLength) return what + " is longer than " + MaxLength + " characters";
        return text.Any(char.IsControl) ? what + " holds a control character" : null;
    }
}
