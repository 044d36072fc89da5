using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Limits;

/// <summary>
/// Game requests per account, a token bucket kept in the store, so that every instance serving one database takes
/// from the same bucket and two instances allow no more than one.
/// </summary>
public sealed class GameRequestLimit(IOnlineStore store, TimeProvider clock, int perSecond, int burst)
{
    /// <summary>Whether the account may have one more game request now; takes it from the bucket when so.</summary>
    public Task<bool> TakeAsync(long accountId) =>
        perSecond <= 0 ? Task.FromResult(true) : store.TakeGameRequestAsync(accountId, clock.GetUtcNow(), perSecond, Math.Max(burst, 1));
}
