/*
 * Runs the shared rank index cases on an in-process index created with the test's table.
 */
using FortuneReels.Leaderboard.Ranking;

namespace FortuneReels.Leaderboard.Tests.Ranking;

public sealed class InProcessRankIndexTests : RankIndexContract
{
    protected override Task<IRankIndex?> CreateIndexAsync() => Task.FromResult<IRankIndex?>(new InProcessRankIndex([Table], Window));
}
