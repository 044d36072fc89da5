using System.Collections.Concurrent;
using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Dealing;

/// <summary>
/// Deals the game requests of every account: one at a time per account, from the account's state kept here between
/// spins, so that a spin needs no read and only its write goes through the store. The deal itself runs outside the
/// store's writer, in parallel across accounts. A write refused because the account changed elsewhere (another
/// instance, an operator, a refill) reads the state again and deals afresh; so does a refused stake, which may be out
/// of date. A request id the account already holds is answered with its stored reply: the store finds it in the
/// spin's own transaction, so two copies of one request, through one instance or two, stake once. An account without
/// a server seed (one from before seeds, or whose session outlived the service's upgrade) commits one before its spin.
/// </summary>
public sealed class TableDealer(IOnlineStore store, TimeProvider? clock = null)
{
    private const int Attempts = 32;

    private readonly ConcurrentDictionary<long, Seat> _seats = new();

    /// <summary>The reply to the game request, or null when its stake is above the balance.</summary>
    public async Task<TableReply?> SpinAsync(long accountId, int bet, int betLine, string? requestId = null)
    {
        var seat = _seats.GetOrAdd(accountId, _ => new Seat());
        await seat.Turn.WaitAsync();
        try
        {
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                var fresh = seat.State is null;
                var state = seat.State ??= await ReadSeededStateAsync(accountId);
                var spin = SpinDesk.Deal(state, bet, betLine);
                if (spin is null)
                {
                    seat.State = null;
                    if (!fresh) continue;
                    // The spin this id names may be the one that took the balance below its stake.
                    return requestId is not null && await store.FindRequestReplyAsync(accountId, requestId) is { } earlier
                        ? new TableReply(earlier, null)
                        : null;
                }
                var commit = requestId is null
                    ? await store.CommitSpinAsync(accountId, state.Version, spin) ? SpinCommit.Written : SpinCommit.Stale
                    : await store.CommitRequestedSpinAsync(accountId, state.Version, spin, requestId);
                switch (commit)
                {
                    case SpinCommit.Written:
                        seat.State = spin.After;
                        return new TableReply(spin.Reply, spin);
                    case SpinCommit.Repeated:
                        seat.State = null;
                        return new TableReply(await store.FindRequestReplyAsync(accountId, requestId!)
                            ?? throw new InvalidOperationException("request " + requestId + " was held and is gone"), null);
                }
                seat.State = null;
                // Another instance is dealing for the same account: let it finish.
                await Task.Delay(attempt);
            }
            throw new InvalidOperationException("the account " + accountId + " kept changing while a spin was dealt");
        }
        finally
        {
            seat.Turn.Release();
        }
    }

    private async Task<AccountState> ReadSeededStateAsync(long accountId)
    {
        var state = await store.ReadStateAsync(accountId) ?? throw new InvalidOperationException("no account " + accountId);
        if (state.Seed is not null) return state;
        await store.EnsureSeedAsync(accountId, NewSeed.Make(), (clock ?? TimeProvider.System).GetUtcNow());
        return await store.ReadStateAsync(accountId) ?? throw new InvalidOperationException("no account " + accountId);
    }

    private sealed class Seat
    {
        public readonly SemaphoreSlim Turn = new(1, 1);
        public AccountState? State;
    }
}
