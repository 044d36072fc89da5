using FortuneReels.Services.Common;
using Xunit;

namespace FortuneReels.TestSupport;

/// <summary>The private PostgreSQL server (<see cref="PrivatePostgres"/>), started once for all tests that need it.</summary>
public sealed class PostgresServer : IAsyncLifetime
{
    private readonly PrivatePostgres _server = new();

    /// <summary>Why the tests that need the server are skipped; null when it runs.</summary>
    public string? SkipReason => _server.SkipReason;

    /// <summary>A new, empty database on the server for one test.</summary>
    public Task<string> CreateDatabaseAsync() => _server.CreateDatabaseAsync();

    public Task InitializeAsync() => _server.StartAsync();

    public Task DisposeAsync() => _server.StopAsync();
}
