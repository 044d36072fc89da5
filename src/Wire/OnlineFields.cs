namespace FortuneReels.Wire;

/// <summary>The endpoint path and the form fields of a request to the online service.</summary>
public static class OnlineFields
{
    public const string Path = "/onlinegmae.aspx";
    public const string Action = "action";
    public const string UserId = "userid";
    public const string Password = "passwd";
    public const string Bet = "bet";
    public const string BetLine = "betline";

    /// <summary>The optional field after "betline" that names one spin: the same id on every retry of it.</summary>
    public const string RequestId = "requestid";

    /// <summary>The history request's optional number of rows, 1 to <see cref="HistoryText.MaxRows"/>.</summary>
    public const string Count = "count";

    /// <summary>The history request's optional cursor: only rows with a ledger id below it.</summary>
    public const string Before = "before";

    /// <summary>The optional client seed of the commitment and reveal requests (<see cref="FairText.IsClientSeed"/>).</summary>
    public const string ClientSeed = "clientseed";

    /// <summary>The reveal request's optional id of a seed revealed before, to be shown again.</summary>
    public const string Seed = "seed";
}
