using System.Globalization;
using FortuneReels.Leaderboard.Ranking;

namespace FortuneReels.Leaderboard.Fill;

/// <summary>
/// Made-up players for demonstrations and benchmarks: valid nicknames unique within a run,
/// scores spread over nine orders of magnitude, last scores spread over twice the recent window.
/// </summary>
public sealed class SyntheticPlayers(string table, DateTimeOffset now, TimeSpan recentWindow, int seed)
{
    private const int CountryFlags = 249;

    private readonly Random _random = new(seed);
    private readonly string _runTag = RunTag(seed);

    public IReadOnlyList<NewPlayer> Make(int first, int count)
    {
        var players = new NewPlayer[count];
        var spread = (long)(recentWindow * 2).TotalMilliseconds;
        for (var i = 0; i < count; i++)
        {
            var score = (long)Math.Pow(10, _random.NextDouble() * 9);
            var scoredAt = now.AddMilliseconds(-_random.NextInt64(spread));
            var nickname = "Bot" + _runTag + (first + i).ToString("D8", CultureInfo.InvariantCulture);
            players[i] = new NewPlayer(table, PlayerId.NewId(), nickname, _random.Next(CountryFlags), score,
                DateTimeOffset.FromUnixTimeMilliseconds(scoredAt.ToUnixTimeMilliseconds()));
        }
        return players;
    }

    /// <summary>Four letters that tell one run's players from another's, so that a second fill does not collide.</summary>
    private static string RunTag(int seed)
    {
        var random = new Random(seed);
        return string.Concat(Enumerable.Range(0, 4).Select(_ => (char)('a' + random.Next(26))));
    }
}
