/*
 * Runs the shared rank index cases against a Redis server, and skips them when the server fixture
 * gives a reason.
 */
using FortuneReels.Leaderboard.Ranking;
using FortuneReels.Leaderboard.Tests.Support;

namespace FortuneReels.Leaderboard.Tests.Ranking;

[Collection(ExternalServersCollection.Name)]
public sealed class RedisRankIndexTests(RedisServer server) : RankIndexContract
{
    protected override string? SkipReason => server.SkipReason;

    /// <summary>
    /// Connects only when the fixture has no skip reason; the null otherwise is never used.
    /// </summary>
    protected override async Task<IRankIndex?> CreateIndexAsync() =>
        server.SkipReason is null ? await RedisRankIndex.ConnectAsync(server.Configuration, Window) : null;
}
