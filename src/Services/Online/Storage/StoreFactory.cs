/*
 * Chooses the account store from the configured kind: Postgres gets the Postgres store, any other
 * value SQLite.
 */
using FortuneReels.Online.Hosting;

namespace FortuneReels.Online.Storage;

public static class StoreFactory
{
    public static IOnlineStore Create(OnlineOptions options) => options.Store switch
    {
        StoreKind.Postgres => new PostgresOnlineStore(options.ConnectionString),
        _ => new SqliteOnlineStore(options.ConnectionString),
    };
}
