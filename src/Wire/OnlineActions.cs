namespace FortuneReels.Wire;

/// <summary>The values of the "action" field.</summary>
public static class OnlineActions
{
    public const string Login = "0";
    public const string Game = "1";
    public const string Refill = "2";
    public const string Logout = "3";

    /// <summary>The account's recent rounds from the ledger (<see cref="HistoryText"/>).</summary>
    public const string History = "4";

    /// <summary>The account's current server seed as published: its hash, the client seed, the next spin (<see cref="FairText"/>).</summary>
    public const string Fair = "5";

    /// <summary>Ends the account's current server seed, shows it and commits the next one.</summary>
    public const string Reveal = "6";
}
