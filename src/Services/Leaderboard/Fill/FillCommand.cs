/*
 * Adds generated players to one configured table, writing to the store the service's own settings
 * name. RunAsync checks the arguments, initialises the store, then makes and saves players batch
 * by batch, passing each saved batch on to the rank index when Redis is configured. Refused
 * arguments or an unknown table return 2 before a store is opened.
 */
using System.Diagnostics;
using System.Globalization;
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Leaderboard.Ranking;
using FortuneReels.Leaderboard.Storage;

namespace FortuneReels.Leaderboard.Fill;

/// <summary>"fill --players N --table NAME [--seed S]": adds N synthetic players to the configured store.</summary>
public static class FillCommand
{
    private const int Batch = 50_000;

    public static async Task<int> RunAsync(IReadOnlyList<string> arguments, LeaderboardOptions options, TextWriter output)
    {
        if (!TryRead(arguments, "--players", 0, out var count) || count <= 0 || !TryRead(arguments, "--seed", Environment.TickCount, out var seed))
        {
            output.WriteLine("usage: fill --players N [--table NAME] [--seed S] [--Leaderboard:Store=Postgres --Leaderboard:ConnectionString=...]");
            return 2;
        }
        var table = Value(arguments, "--table") ?? LeaderboardOptions.DefaultTable;
        if (!options.Tables.Contains(table))
        {
            output.WriteLine($"table \"{table}\" is not configured (Leaderboard:Tables)");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        await using var store = StoreFactory.Create(options);
        await store.InitialiseAsync();
        // Without Redis there is no index to update from here: the in-process one lives inside the
        // service, which rebuilds it from the store at start-up.
        await using IRankIndex? sharedIndex = options.Redis.Length > 0 ? await RankIndexFactory.CreateAsync(options, store, TimeProvider.System) : null;
        var players = new SyntheticPlayers(table, DateTimeOffset.UtcNow, TimeSpan.FromDays(options.RecentDays), seed);
        for (var first = 0; first < count; first += Batch)
        {
            // The last batch takes what is left: 120,000 players are saved as 50,000, 50,000 and
            // 20,000.
            var entries = await store.AddManyAsync(players.Make(first, Math.Min(Batch, count - first)));
            if (sharedIndex is not null)
                await sharedIndex.SetManyAsync(table, entries);
            output.WriteLine($"{first + entries.Count} of {count} players");
        }
        output.WriteLine($"filled {count} players into \"{table}\" in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    private static string? Value(IReadOnlyList<string> arguments, string name)
    {
        for (var i = 0; i < arguments.Count - 1; i++)
        {
            if (arguments[i] == name)
                return arguments[i + 1];
        }
        return null;
    }

    /// <summary>
    /// Succeeds with the fallback when the name is absent or is the last word; a value that is
    /// present must be plain digits, so "-5" fails.
    /// </summary>
    private static bool TryRead(IReadOnlyList<string> arguments, string name, int fallback, out int value)
    {
        var text = Value(arguments, name);
        value = fallback;
        return text is null || int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
