using System.Net;
using FortuneReels.Online.Accounts;
using FortuneReels.Online.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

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
    private WebApplication? _app;

    /// <summary>The address the service listens on without a trailing slash, "" before it started.</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>The full URL of the endpoint, for the game's online URL setting.</summary>
    public string EndpointUrl => BaseAddress + Protocol.OnlineForm.Path;

    /// <summary>The accounts of the running service.</summary>
    public AccountBook Accounts => _app is null
        ? throw new InvalidOperationException("The online service is not running.")
        : new AccountBook(_app.Services.GetRequiredService<IOnlineStore>(), options.PasswordIterations);

    /// <summary>
    /// Starts listening on the configured address and port. Endpoints under "Kestrel:Endpoints" in the configuration
    /// (HTTPS with a certificate) replace them.
    /// </summary>
    public async Task<string> StartAsync(CancellationToken cancellationToken = default)
    {
        if (_app is not null)
            throw new InvalidOperationException("The online service is already running.");
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        var kestrelEndpoints = configuration?.GetSection("Kestrel:Endpoints").GetChildren().Any() == true;
        if (configuration is not null)
        {
            builder.Configuration.AddConfiguration(configuration);
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
                .AddConfiguration(configuration.GetSection("Logging"))
                .AddSimpleConsole();
        }
        if (logs is not null)
            builder.Logging.AddProvider(logs).SetMinimumLevel(LogLevel.Debug);
        if (kestrelEndpoints)
        {
            builder.WebHost.UseKestrelHttpsConfiguration();
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Configure(configuration!.GetSection("Kestrel")));
        }
        else
        {
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Parse(options.ListenAddress), options.Port));
        }
        var app = await OnlineApp.CreateAsync(builder, options, clock ?? TimeProvider.System, cancellationToken);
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
        BaseAddress = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()?.TrimEnd('/') ?? "";
        return BaseAddress;
    }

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
}
