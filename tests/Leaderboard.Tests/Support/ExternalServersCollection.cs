using FortuneReels.TestSupport;

namespace FortuneReels.Leaderboard.Tests.Support;

/// <summary>Tests that share the private PostgreSQL and Redis servers, started once for all of them.</summary>
[CollectionDefinition(Name)]
public sealed class ExternalServersCollection : ICollectionFixture<PostgresServer>, ICollectionFixture<RedisServer>
{
    public const string Name = "External servers";
}
