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
}
