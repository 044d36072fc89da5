using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace FortuneReels.Services.Common;

/// <summary>
/// Starts, stops and disposes one service's web application on Kestrel inside the calling process. The service wires
/// its own endpoints through the callback given to <see cref="StartAsync"/>; this class owns the listening address,
/// HTTPS endpoints from the configuration, logging and the application's lifetime.
/// A log provider given here receives every log line of the service (tests read what it would have written).
/// </summary>
public sealed class EmbeddedWebHost(string serviceName, IConfiguration? configuration = null, ILoggerProvider? logs = null) : IAsyncDisposable
{
    private WebApplication? _app;

    /// <summary>The address the service listens on without a trailing slash, "" before it started.</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>The running application's services.</summary>
    public IServiceProvider? Services => _app?.Services;

    /// <summary>Endpoints under "Kestrel:Endpoints" in the configuration (HTTPS with a certificate) replace the address and port.</summary>
    public bool HasKestrelEndpoints => configuration?.GetSection("Kestrel:Endpoints").GetChildren().Any() == true;

    /// <summary>
    /// Builds the application with <paramref name="createApp"/> and starts it on the address and port (0: a free one).
    /// Returns the bound base address without a trailing slash. A taken port throws <see cref="IOException"/>.
    /// </summary>
    public Task<string> StartAsync(string listenAddress, int port,
        Func<WebApplicationBuilder, CancellationToken, Task<WebApplication>> createApp, CancellationToken cancellationToken = default) =>
        StartAsync(kestrel => kestrel.Listen(IPAddress.Parse(listenAddress), port), createApp, cancellationToken);

    /// <summary>
    /// Starts the application on a socket the caller bound and listens on, and keeps owning: connections made to it
    /// before the start wait in its queue and are answered once the application runs.
    /// </summary>
    public Task<string> StartAsync(Socket listening,
        Func<WebApplicationBuilder, CancellationToken, Task<WebApplication>> createApp, CancellationToken cancellationToken = default) =>
        StartAsync(kestrel => kestrel.ListenHandle((ulong)listening.Handle), createApp, cancellationToken);

    private async Task<string> StartAsync(Action<KestrelServerOptions> listen,
        Func<WebApplicationBuilder, CancellationToken, Task<WebApplication>> createApp, CancellationToken cancellationToken)
    {
        if (_app is not null)
            throw new InvalidOperationException($"The {serviceName} service is already running.");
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
        if (logs is not null)
            builder.Logging.AddProvider(logs).SetMinimumLevel(LogLevel.Debug);
        if (HasKestrelEndpoints)
        {
            builder.WebHost.UseKestrelHttpsConfiguration();
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Configure(configuration!.GetSection("Kestrel")));
        }
        else
        {
            builder.WebHost.ConfigureKestrel(listen);
        }
        var app = await createApp(builder, cancellationToken);
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        _app = app;
        BaseAddress = BoundAddress(app.Services.GetRequiredService<IServer>());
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

    /// <summary>The first address the server is bound to, without a trailing slash.</summary>
    public static string BoundAddress(IServer server) =>
        server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()?.TrimEnd('/') ?? "";
}
