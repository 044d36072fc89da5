using FortuneReels.Online.Dealing;

namespace FortuneReels.Online.Storage;

/// <summary>
/// Accounts, their ledgers and the login sessions. Every balance change writes its ledger row and the account in one
/// transaction, and bumps the account's version, so that a spin dealt from an older state is never written.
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

    Task<AccountState?> ReadStateAsync(long accountId);

    /// <summary>
    /// Writes the spin's ledger row and the account's new state in one transaction, only when the account is still at
    /// <paramref name="version"/>; false when it changed meanwhile (another instance, an operator), and nothing is written.
    /// </summary>
    Task<bool> CommitSpinAsync(long accountId, long version, DealtSpin spin);

    Task SaveSessionAsync(string tokenHash, long accountId, DateTimeOffset expiresAt);

    /// <summary>An unexpired session, or null.</summary>
    Task<StoredSession?> FindSessionAsync(string tokenHash, DateTimeOffset now);
}
