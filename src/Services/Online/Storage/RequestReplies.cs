namespace FortuneReels.Online.Storage;

/// <summary>How long the stores keep the request ids of game requests with their replies.</summary>
public static class RequestReplies
{
    /// <summary>
    /// An id is kept until the account has made this many more changes (spins, refills, operator sets), so an
    /// account never holds more than this many; a client retries a spin right after losing its reply.
    /// </summary>
    public const int Kept = 100;
}
