namespace FortuneReels.Online.Storage;

/// <summary>Which database keeps the accounts.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
