using FortuneReels.Online.Accounts;
using FortuneReels.Online.Storage;
using FortuneReels.Services.Common;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using FortuneReels.Wire;

namespace FortuneReels.Online.Hosting;

/// <summary>
/// Runs the service inside another process (tests, a load run) or as the service itself.
/// <code>
/// await using var host = new OnlineHost(OnlineOptions.Embedded(0, dbFile));
/// string baseAddress = await host.StartAsync();   // "http://127.0.0.1:40123"
/// </code>
/// A log provider given here receives every log line of the service (tests read what it would have written).
/// </summary>
public sealed class OnlineHost(OnlineOptions options, IConfiguration? configuration = null, TimeProvider? clock = null, ILoggerProvider? logs = null) : IAsyncDisposable
{
    private readonly EmbeddedWebHost _web = new("online", configuration, logs);

    /// <summary>The address the service listens on without a trailing slash, "" before it started.</summary>
    public string BaseAddress => _web.BaseAddress;

    /// <summary>The full URL of the endpoint, for the game's online URL setting.</summary>
    public string EndpointUrl => BaseAddress + OnlineFields.Path;

    /// <summary>The accounts of the running service.</summary>
    public AccountBook Accounts => _web.Services is { } services
        ? new AccountBook(services.GetRequiredService<IOnlineStore>(), options.PasswordIterations)
        : throw new InvalidOperationException("The online service is not running.");

    /// <summary>
    /// Starts listening on the configured address and port. Endpoints under "Kestrel:Endpoints" in the configuration
    /// (HTTPS with a certificate) replace them.
    /// </summary>
    public Task<string> StartAsync(CancellationToken cancellationToken = default) =>
        _web.StartAsync(options.ListenAddress, options.Port,
            (builder, token) => OnlineApp.CreateAsync(builder, options, clock ?? TimeProvider.System, token), cancellationToken);

    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _web.WaitForShutdownAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken = default) => _web.StopAsync(cancellationToken);

    public ValueTask DisposeAsync() => _web.DisposeAsync();
}
