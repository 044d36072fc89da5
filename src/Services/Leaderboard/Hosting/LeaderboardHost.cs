using System.Net.Sockets;
using FortuneReels.Services.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Leaderboard.Hosting;

/// <summary>
/// Runs the service inside another process (the desktop game, tests) or as the service itself.
/// <code>
/// await using var host = new LeaderboardHost(LeaderboardOptions.Embedded(LeaderboardOptions.DefaultPort, dbFile));
/// string baseAddress = await host.StartAsync();   // "http://127.0.0.1:28765"
/// ...
/// await host.StopAsync();
/// </code>
/// </summary>
public sealed class LeaderboardHost(LeaderboardOptions options, IConfiguration? configuration = null, TimeProvider? clock = null) : IAsyncDisposable
{
    private readonly EmbeddedWebHost _web = new("leaderboard", configuration);

    /// <summary>The address the service listens on, "" before it started.</summary>
    public string BaseAddress => _web.BaseAddress;

    /// <summary>
    /// Starts listening on the configured address and port; when that port is taken and falling back is allowed, on a free one.
    /// Endpoints under "Kestrel:Endpoints" in the configuration (HTTPS with a certificate) replace the address and port.
    /// Returns the bound base address without a trailing slash.
    /// </summary>
    public async Task<string> StartAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            return await StartOnAsync(options.Port, cancellationToken);
        }
        catch (IOException) when (options.FallBackToFreePort && options.Port != 0 && !_web.HasKestrelEndpoints)
        {
            return await StartOnAsync(0, cancellationToken);
        }
    }

    /// <summary>
    /// Starts on a socket already bound and listening (<see cref="ListeningSocket"/>), which the caller keeps owning:
    /// requests that reached it before the start are answered. Returns the base address.
    /// </summary>
    public Task<string> StartAsync(Socket listening, CancellationToken cancellationToken = default) =>
        _web.StartAsync(listening, CreateApp, cancellationToken);

    /// <summary>Completes when the service has been stopped (Ctrl+C for the stand-alone service).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _web.WaitForShutdownAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken = default) => _web.StopAsync(cancellationToken);

    public ValueTask DisposeAsync() => _web.DisposeAsync();

    private Task<string> StartOnAsync(int port, CancellationToken cancellationToken) =>
        _web.StartAsync(options.ListenAddress, port, CreateApp, cancellationToken);

    private Task<WebApplication> CreateApp(WebApplicationBuilder builder, CancellationToken cancellationToken) =>
        LeaderboardApp.CreateAsync(builder, options, clock ?? TimeProvider.System, cancellationToken);
}
