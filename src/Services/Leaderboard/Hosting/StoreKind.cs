namespace FortuneReels.Leaderboard.Hosting;

/// <summary>Which database keeps the players.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
