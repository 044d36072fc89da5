namespace FortuneReels.Game.Online;

/// <summary>Why an exchange with the online service failed, in the terms the player is told.</summary>
public enum OnlineProblem
{
    None,
    /// <summary>No reply: no connection, a time-out, a server fault.</summary>
    NoConnection,
    /// <summary>A reply that is neither a balance nor a valid dealt window.</summary>
    BadReply,
    /// <summary>The service no longer knows the session; the next try logs in again first.</summary>
    SessionLost,
    /// <summary>The service holds less than the stake.</summary>
    NotEnoughCredits,
    /// <summary>The service asks to slow down.</summary>
    Busy,
    /// <summary>The service refused a refill: the account was refilled too recently.</summary>
    RefillLimited,
}
