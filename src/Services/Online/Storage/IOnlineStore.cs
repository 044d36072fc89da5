using FortuneReels.Online.Dealing;

namespace FortuneReels.Online.Storage;

/// <summary>
/// Accounts, their ledgers and the login sessions. Every balance change writes its ledger row and the account in one
/// transaction, and the changes of one account happen one after the other.
/// </summary>
public interface IOnlineStore : IAsyncDisposable
{
    Task InitialiseAsync(CancellationToken cancellationToken = default);

    /// <summary>Creates an account; false when the ID is taken.</summary>
    Task<bool> CreateAccountAsync(string userId, string passwordHash, long balance);

    /// <summary>Sets the balance through a ledger row of its own; false when there is no such account.</summary>
    Task<bool> SetBalanceAsync(string userId, long balance);

    Task<AccountLogin?> FindLoginAsync(string userId);

    Task<IReadOnlyList<AccountSummary>> ListAsync();

    /// <summary>
    /// Reads the account's state, lets <paramref name="deal"/> decide the spin (null: refused) and writes the ledger row
    /// and the new state, all in one transaction. Returns the spin, or null when refused.
    /// </summary>
    Task<DealtSpin?> SpinAsync(long accountId, Func<AccountState, DealtSpin?> deal);

    Task SaveSessionAsync(string tokenHash, long accountId, DateTimeOffset expiresAt);

    /// <summary>An unexpired session, or null.</summary>
    Task<StoredSession?> FindSessionAsync(string tokenHash, DateTimeOffset now);
}
