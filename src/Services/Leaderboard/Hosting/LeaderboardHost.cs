using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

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
    private WebApplication? _app;

    /// <summary>The address the service listens on, "" before it started.</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>
    /// Starts listening on the configured address and port; when that port is taken and falling back is allowed, on a free one.
    /// Endpoints under "Kestrel:Endpoints" in the configuration (HTTPS with a certificate) replace the address and port.
    /// Returns the bound base address without a trailing slash.
    /// </summary>
    public async Task<string> StartAsync(CancellationToken cancellationToken = default)
    {
        if (_app is not null)
            throw new InvalidOperationException("The leaderboard service is already running.");
        try
        {
            _app = await StartOnAsync(options.Port, cancellationToken);
        }
        catch (IOException) when (options.FallBackToFreePort && options.Port != 0 && !HasKestrelEndpoints)
        {
            _app = await StartOnAsync(0, cancellationToken);
        }
        BaseAddress = LeaderboardApp.BoundAddress(_app.Services.GetRequiredService<IServer>());
        return BaseAddress;
    }

    /// <summary>Completes when the service has been stopped (Ctrl+C for the stand-alone service).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) =>
        _app?.WaitForShutdownAsync(cancellationToken) ?? Task.CompletedTask;

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (_app is null)
            return;
        var app = _app;
        _app = null;
        BaseAddress = "";
        await app.StopAsync(cancellationToken);
        await app.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    private bool HasKestrelEndpoints => configuration?.GetSection("Kestrel:Endpoints").GetChildren().Any() == true;

    private async Task<WebApplication> StartOnAsync(int port, CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (configuration is not null)
        {
            builder.Configuration.AddConfiguration(configuration);
            // Per-request lines cost more than the requests; the configuration can turn them back on.
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
                .AddConfiguration(configuration.GetSection("Logging"))
                .AddSimpleConsole();
        }
        if (HasKestrelEndpoints)
        {
            builder.WebHost.UseKestrelHttpsConfiguration();
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Configure(configuration!.GetSection("Kestrel")));
        }
        else
        {
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Parse(options.ListenAddress), port));
        }
        var app = await LeaderboardApp.CreateAsync(builder, options, clock ?? TimeProvider.System, cancellationToken);
        try
        {
            await app.StartAsync(cancellationToken);
            return app;
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }
}
