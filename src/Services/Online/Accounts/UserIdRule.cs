namespace FortuneReels.Online.Accounts;

/// <summary>
/// Account IDs: 1 to 16 characters, each an ASCII letter or digit or one of "_", "-", ".", "@". Nothing invisible,
/// no direction marks and no letters of other scripts that look like Latin ones, so no two IDs can be told apart only
/// by bytes a reader cannot see. Compared exactly: "Alice" and "alice" are two IDs.
/// </summary>
public static class UserIdRule
{
    public const int MaxLength = 16;

    /// <summary>The characters beside ASCII letters and digits that an ID may hold.</summary>
    public const string Marks = "_-.@";

    /// <summary>Null when <paramref name="id"/> can be an account's ID, otherwise the reason.</summary>
    public static string? Check(string id)
    {
        if (id.Length == 0) return "ID is empty";
        if (id.Length > MaxLength) return "ID is longer than " + MaxLength + " characters";
        return id.All(c => char.IsAsciiLetterOrDigit(c) || Marks.Contains(c))
            ? null
            : "ID may hold only the letters A to Z and a to z, the digits 0 to 9 and " + string.Join(' ', Marks.ToCharArray());
    }
}
