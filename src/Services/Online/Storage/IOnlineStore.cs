using FortuneReels.Online.Dealing;
using FortuneReels.Online.Limits;
using FortuneReels.Wire;

namespace FortuneReels.Online.Storage;

/// <summary>
/// Accounts, their ledgers, the login sessions and the limits every instance shares. Every balance change writes its ledger row and the account in one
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

    /// <summary>
    /// The account's ledger rows with an id below <paramref name="before"/>, newest first, at most
    /// <paramref name="count"/> of them (<see cref="HistoryRows"/>).
    /// </summary>
    Task<IReadOnlyList<HistoryRow>> ReadHistoryAsync(long accountId, int count, long before);

    // Server seeds: each account's spins are dealt under its current seed, which stays secret until it is ended.

    /// <summary>Commits <paramref name="seed"/> as the account's current seed, starting from its state now, when it has none.</summary>
    Task EnsureSeedAsync(long accountId, NewSeed seed, DateTimeOffset now);

    /// <summary>The account's current seed as published, or null when it has none.</summary>
    Task<FairCommitment?> ReadCommitmentAsync(long accountId);

    /// <summary>Sets the current seed's client seed; false when spins were dealt under it with another one.</summary>
    Task<bool> SetClientSeedAsync(long accountId, string clientSeed);

    /// <summary>
    /// Ends the account's current seed and commits <paramref name="next"/> in its place, in one transaction; returns
    /// the ended seed with its secret, or null when the account had none.
    /// </summary>
    Task<FairReveal?> RevealSeedAsync(long accountId, NewSeed next, DateTimeOffset now);

    /// <summary>The reveal of a seed of the account that was ended before (so a lost reply can be asked for again), or null.</summary>
    Task<FairReveal?> ReadRevealAsync(long accountId, long seedId);

    // Refills asked for by the player.

    /// <summary>
    /// Raises the balance to <paramref name="upTo"/> through a ledger row of kind refill, when it is below that and
    /// the account's last refill is at least <paramref name="minimumInterval"/> before <paramref name="now"/>.
    /// </summary>
    Task<RefillOutcome> RefillAsync(long accountId, long upTo, DateTimeOffset now, TimeSpan minimumInterval);

    // Sessions.

    /// <summary>
    /// Opens a session, ending the account's oldest sessions beyond <paramref name="keep"/> and every session that
    /// expired or was last used before <paramref name="idleBefore"/>.
    /// </summary>
    Task OpenSessionAsync(string tokenHash, long accountId, DateTimeOffset now, DateTimeOffset expiresAt, int keep, DateTimeOffset idleBefore);

    /// <summary>A session that has not expired at <paramref name="now"/> and was last used at or after <paramref name="idleBefore"/>, or null.</summary>
    Task<StoredSession?> FindSessionAsync(string tokenHash, DateTimeOffset now, DateTimeOffset idleBefore);

    /// <summary>Notes that the session was used at <paramref name="now"/>.</summary>
    Task TouchSessionAsync(string tokenHash, DateTimeOffset now);

    /// <summary>Ends a session; false when there was none.</summary>
    Task<bool> EndSessionAsync(string tokenHash);

    /// <summary>Ends every session of the account; returns how many there were.</summary>
    Task<int> EndAccountSessionsAsync(string userId);

    // Limits shared by every instance on the database.

    /// <summary>
    /// Counts a login attempt against the ID and the address as a failure, unless the throttle says either must still
    /// wait; returns that wait, zero when the attempt was counted and may be checked.
    /// </summary>
    Task<TimeSpan> ClaimLoginAttemptAsync(string userId, string address, DateTimeOffset now, LoginThrottle throttle);

    /// <summary>Takes back a counted attempt: one failure off the address, and off the ID or, with <paramref name="clearId"/>, all of the ID's.</summary>
    Task RefundLoginAttemptAsync(string userId, string address, bool clearId);

    /// <summary>Takes one game request from the account's bucket (<paramref name="burst"/> deep, refilled at <paramref name="perSecond"/>); false when it is empty.</summary>
    Task<bool> TakeGameRequestAsync(long accountId, DateTimeOffset now, double perSecond, int burst);
}
