using System.Collections.Concurrent;
using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Dealing;

/// <summary>
/// Deals the game requests of every account: one at a time per account, from the account's state kept here between
/// spins, so that a spin needs no read and only its write goes through the store. The deal itself runs outside the
/// store's writer, in parallel across accounts. A write refused because the account changed elsewhere (another
/// instance, an operator) reads the state again and deals afresh; so does a refused stake, which may be out of date.
/// </summary>
public sealed class TableDealer(IOnlineStore store)
{
    private const int Attempts = 32;

    private readonly ConcurrentDictionary<long, Seat> _seats = new();

    /// <summary>The dealt spin, or null when its stake is above the balance.</summary>
    public async Task<DealtSpin?> SpinAsync(long accountId, int bet, int betLine)
    {
        var seat = _seats.GetOrAdd(accountId, _ => new Seat());
        await seat.Turn.WaitAsync();
        try
        {
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                var fresh = seat.State is null;
                var state = seat.State ??= await store.ReadStateAsync(accountId)
                    ?? throw new InvalidOperationException("no account " + accountId);
                var spin = SpinDesk.Deal(state, bet, betLine);
                if (spin is not null && await store.CommitSpinAsync(accountId, state.Version, spin))
                {
                    seat.State = spin.After;
                    return spin;
                }
                seat.State = null;
                if (spin is null && fresh) return null;
                // Another instance is dealing for the same account: let it finish.
                if (spin is not null) await Task.Delay(attempt);
            }
            throw new InvalidOperationException("the account " + accountId + " kept changing while a spin was dealt");
        }
        finally
        {
            seat.Turn.Release();
        }
    }

    private sealed class Seat
    {
        public readonly SemaphoreSlim Turn = new(1, 1);
        public AccountState? State;
    }
}
