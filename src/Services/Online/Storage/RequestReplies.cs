namespace FortuneReels.Online.Storage;

/// <summary>How long the stores keep the request ids of game requests with their replies.</summary>
public static class RequestReplies
{
    /// <summary>
    /// An id is kept until the account has made this many more changes (spins, refills, operator sets), so an
    /// account never holds more than this many; a client retries a spin right after losing its reply.
    /// </summary>
    public const int Kept = 100;

    /// <summary>
    /// PostgreSQL deletes the ids that fell out of the window once in this many versions of an account, not with every
    /// spin: the delete scans the account's rows and those it deleted before, which cost more than the spin's own
    /// writes. Its lookups skip an id older than <see cref="Kept"/> changes that is still stored, so what is known is
    /// the same.
    /// </summary>
    public const int PruneEvery = 16;

    /// <summary>
    /// Whether the change to <paramref name="version"/> prunes the account's old ids. The account's id shifts its turn,
    /// so that accounts spinning in step (a load run, a tournament start) do not all prune in the same commits.
    /// </summary>
    public static bool PrunesAt(long accountId, long version) => (accountId + version) % PruneEvery == 0;
}
