namespace FortuneReels.Wire;

/// <summary>The texts the online service answers with besides a balance and a dealt window.</summary>
public static class OnlineReplies
{
    /// <summary>The login reply for a refused ID or password.</summary>
    public const string Refused = "-1";

    public const string SessionRequired = "log in first";
    public const string OtherAccount = "the session belongs to another ID";
    public const string BadRequest = "bad request";
    public const string BadBet = "bet must be 1 to 100 and betline 1 to 25";
    public const string NotEnoughCredits = "not enough credits";
    public const string TooManyRequests = "too many requests";
    public const string BadRequestId = "requestid must be 32 lowercase hexadecimal characters";
    public const string RefillTooSoon = "refills are limited: try again later";
    public const string TooLarge = "request too large";
    public const string BadHistory = "count must be 1 to 100 and before a ledger id";
    public const string BadClientSeed = "clientseed must be 1 to 64 printable ASCII characters";
    public const string ClientSeedInUse = "the client seed is in use: reveal the seed to choose another";
    public const string BadSeed = "seed must be the id of a seed and comes without clientseed";
    public const string UnknownSeed = "this account has no revealed seed with that id";

    /// <summary>The logout reply once the session has been ended.</summary>
    public const string LoggedOut = "0";
}
