using FortuneReels.Services.Common;

namespace FortuneReels.Online.Tests.Support;

/// <summary>The private PostgreSQL server, started once for the tests that need it.</summary>
public sealed class PostgresServer : IAsyncLifetime
{
    public PrivatePostgres Server { get; } = new();

    public Task InitializeAsync() => Server.StartAsync();

    public Task DisposeAsync() => Server.StopAsync();
}
