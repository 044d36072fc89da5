namespace FortuneReels.Wire;

/// <summary>The reply texts of the ranking service that the game gives a meaning to.</summary>
public static class RankingReplies
{
    /// <summary>The service refuses the request: bad input, unknown player, nickname taken.</summary>
    public const string Refused = "cant";

    /// <summary>The service failed: the store could not be reached or raised an error.</summary>
    public const string Failed = "DB Error";

    /// <summary>A flag or a score was stored.</summary>
    public const string Stored = "ok";

    /// <summary>Body of the reachability probe.</summary>
    public const string Probe = "ok";
}
