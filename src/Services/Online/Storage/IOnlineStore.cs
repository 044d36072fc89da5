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

    // Game requests that carry a request id: the id and its reply are written in the spin's transaction, so that a
    // repeated id is answered with the stored reply and never staked twice. The last RequestReplies.Kept changes of
    // an account keep theirs.

    /// <summary>
    /// As <see cref="CommitSpinAsync"/>, and stores <paramref name="requestId"/> with the spin's reply; nothing is
    /// written when the account already holds that id (<see cref="SpinCommit.Repeated"/>).
    /// </summary>
    Task<SpinCommit> CommitRequestedSpinAsync(long accountId, long version, DealtSpin spin, string requestId);

    /// <summary>The stored reply of a request id the account still keeps, or null.</summary>
    Task<string?> FindRequestReplyAsync(long accountId, string requestId);

    // Refills asked for by the player.

    /// <summary>
    /// Raises the balance to <paramref name="upTo"/> through a ledger row of kind refill, when it is below that and
    /// the account's last refill is at least <paramref name="minimumInterval"/> before <paramref name="now"/>.
    /// </summary>
    Task<RefillOutcome> RefillAsync(long accountId, long upTo, DateTimeOffset now, TimeSpan minimumInterval);
}
