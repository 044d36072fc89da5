namespace FortuneReels.Leaderboard.Tests.Support;

/// <summary>Tests that share the one private PostgreSQL server.</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresServer>
{
    public const string Name = "PostgreSQL";
}
