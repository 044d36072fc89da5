using System.Globalization;
using FortuneReels.Online.Dealing;
using FortuneReels.Wire;

namespace FortuneReels.SlotMath;

/// <summary>
/// Deals a revealed server seed's spins again with the service's own dealing (<see cref="SpinDesk"/> over the keyed
/// generator), from the state its commitment published, and compares every spin with the account's history: the
/// window, the pays, the win, the stake, the free games and the balance.
/// </summary>
public static class SeedReplay
{
    public enum Verdict
    {
        Verified,
        /// <summary>The seed is not the one committed to, or a spin is not what the seed deals.</summary>
        Differs,
        /// <summary>The history does not hold every spin of the seed.</summary>
        Incomplete,
    }

    public sealed record Outcome(Verdict Verdict, string Message);

    public const string SeedMismatch = "the revealed seed does not match its commitment";

    /// <param name="reveal">The reveal reply.</param>
    /// <param name="rows">Every history row read, from any number of pages, in any order.</param>
    /// <param name="commitment">The commitment saved before the seed's spins, when the player kept one.</param>
    public static Outcome Check(FairReveal reveal, IEnumerable<HistoryRow> rows, FairCommitment? commitment)
    {
        if (!FairText.TryServerSeed(reveal.ServerSeed, out var secret) || FairText.HashOf(secret) != reveal.Hash
            || (commitment is not null && commitment.Hash != reveal.Hash))
            return new(Verdict.Differs, SeedMismatch);
        if (commitment is not null && (commitment.SeedId != reveal.SeedId || commitment.Start != reveal.Start))
            return new(Verdict.Differs, $"the commitment names seed {commitment.SeedId} starting at {commitment.Start}, the reveal seed {reveal.SeedId} at {reveal.Start}");

        var ledger = rows.DistinctBy(r => r.Id).OrderBy(r => r.Id).ToArray();
        var spins = new Dictionary<long, HistoryRow>();
        foreach (var row in ledger.Where(r => r.SeedId == reveal.SeedId))
        {
            if (row.SpinNumber is not { } n || n >= reveal.Spins || !spins.TryAdd(n, row))
                return new(Verdict.Differs, $"ledger row {row.Id} names spin {row.SpinNumber} of seed {reveal.SeedId}, which dealt spins 0 to {reveal.Spins - 1} once each");
        }
        if (reveal.Spins == 0)
            return new(Verdict.Verified, $"seed {reveal.SeedId} dealt no spins: nothing to verify");

        var seed = new DealingSeed(reveal.SeedId, secret, reveal.ClientSeed, 0);
        AccountState? state = null;
        long staked = 0, paid = 0;
        for (long n = 0; n < reveal.Spins; n++)
        {
            if (!spins.TryGetValue(n, out var row))
                return Lacking(reveal, spins, n);
            var before = row.BalanceAfter - row.Change;
            state = (state ?? SpinDesk.Starting(reveal.Start, before, seed)) with { Balance = before };
            var dealt = SpinDesk.Deal(state, row.Bet, row.Lines);
            if (dealt is null)
                return Differ(n, row, $"its stake is above the balance before it ({Number(before)})");
            if (Difference(row, dealt) is { } difference)
                return Differ(n, row, difference);
            staked += dealt.Stake;
            paid += dealt.Win;
            state = dealt.After;
        }
        if (spins[0].Id != reveal.FirstLedgerId || spins[reveal.Spins - 1].Id != reveal.LastLedgerId)
            return new(Verdict.Differs, $"the seed's spins lie on ledger rows {spins[0].Id} to {spins[reveal.Spins - 1].Id}, the reveal names {reveal.FirstLedgerId} to {reveal.LastLedgerId}");
        if (BrokenChain(ledger.Where(r => r.Id >= reveal.FirstLedgerId && r.Id <= reveal.LastLedgerId).ToArray()) is { } broken)
            return new(Verdict.Differs, broken);
        return new(Verdict.Verified,
            $"verified {Number(reveal.Spins)} spins of seed {reveal.SeedId} (ledger {reveal.FirstLedgerId} to {reveal.LastLedgerId}): {Number(staked)} credits staked, {Number(paid)} paid");
    }

    /// <summary>The first field in which the ledger row is not the spin the seed deals, or null.</summary>
    private static string? Difference(HistoryRow row, DealtSpin dealt)
    {
        var kind = dealt.Free ? HistoryText.FreeGame : HistoryText.Spin;
        (string Name, string Listed, string Dealt)[] fields =
        [
            ("kind", row.Kind, kind),
            ("stake (bet x lines)", $"{row.Bet} x {row.Lines}", $"{dealt.Bet} x {dealt.BetLine}"),
            ("window", string.Join(',', row.Window), dealt.Fin),
            ("line pays", string.Join(',', row.LinePays), dealt.LinePays),
            ("cost", Number(row.Stake), Number(dealt.Stake)),
            ("win", Number(row.Win), Number(dealt.Win)),
            ("balance change", Number(row.Change), Number(dealt.Change)),
            ("multiplier", Number(row.Multiplier), Number(dealt.Multiplier)),
            ("offer", Number(row.Offer), Number(dealt.Offer)),
            ("free games won", Number(row.GamesWon), Number(dealt.GamesWon)),
            ("free games left", row.GamesLeft is { } left ? Number(left) : "(not listed)", Number(dealt.After.FreeGamesLeft)),
        ];
        return fields.FirstOrDefault(f => f.Listed != f.Dealt) is { Name: not null } f ? $"the {f.Name} is {f.Listed} where the seed deals {f.Dealt}" : null;
    }

    /// <summary>Where a row's balance before (its balance after less its change) is not the balance the row before it left.</summary>
    private static string? BrokenChain(HistoryRow[] rows)
    {
        for (var i = 1; i < rows.Length; i++)
        {
            var before = rows[i].BalanceAfter - rows[i].Change;
            if (before != rows[i - 1].BalanceAfter)
                return $"the balance chain breaks at ledger row {rows[i].Id}: it starts from {Number(before)}, the row before it (ledger {rows[i - 1].Id}) left {Number(rows[i - 1].BalanceAfter)}";
        }
        return null;
    }

    private static Outcome Differ(long n, HistoryRow row, string how) => new(Verdict.Differs, $"spin {n} (ledger {row.Id}) differs: {how}");

    private static Outcome Lacking(FairReveal reveal, Dictionary<long, HistoryRow> spins, long first)
    {
        var last = first;
        while (last + 1 < reveal.Spins && !spins.ContainsKey(last + 1)) last++;
        // The rows missing lie below the spin after the gap; with no spin after it, they are the newest.
        var page = spins.TryGetValue(last + 1, out var after) ? $"ask for the rows before it with before={after.Id}" : "ask for the newest rows (no before)";
        return new(Verdict.Incomplete,
            $"not verified: the history lacks spins {first} to {last} of seed {reveal.SeedId}'s {Number(reveal.Spins)} (ledger {reveal.FirstLedgerId} to {reveal.LastLedgerId}); {page}");
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
