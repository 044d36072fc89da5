/*
 * Builds the web application in dependency order: the store is opened and initialised first, then
 * the session book and endpoint that share it, then the request limits and the route. The caller
 * gets the application built but not started.
 */
using System.Threading.RateLimiting;
using FortuneReels.Online.Protocol;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Storage;
using FortuneReels.Services.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using FortuneReels.Wire;

namespace FortuneReels.Online.Hosting;

/// <summary>Wires the service: store, sessions, limits and the one endpoint the game uses.</summary>
public static class OnlineApp
{
    private const int MaxFormFields = 8;

    public static async Task<WebApplication> CreateAsync(WebApplicationBuilder builder, OnlineOptions options, TimeProvider clock, CancellationToken cancellationToken)
    {
        var store = StoreFactory.Create(options);
        try
        {
            await store.InitialiseAsync(cancellationToken);
        }
        catch
        {
            // Until the container is built nothing else owns the store, so a failed initialisation
            // must release it here.
            await store.DisposeAsync();
            throw;
        }
        // Hours and idle minutes below 1 count as 1, so a setting of 0 does not end sessions at
        // once.
        var sessions = new SessionBook(store, clock, new SessionRules(TimeSpan.FromHours(Math.Max(options.SessionHours, 1)),
            TimeSpan.FromMinutes(Math.Max(options.SessionIdleMinutes, 1)), options.MaxSessionsPerAccount));
        builder.Services.AddSingleton(_ => store);
        builder.Services.AddSingleton(_ => new OnlineEndpoint(store, sessions, options, clock));
        builder.LimitRequests(MaxFormFields, options.MaxRequestBodyBytes);
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Requests without a remote address share the "" bucket. With burst 200 and rate 100,
            // a client may send 200 at once, then 100 a second.
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context => RateLimits.Bucket(
                context.Connection.RemoteIpAddress?.ToString() ?? "", options.RateLimitPerSecond, options.RateLimitBurst, TimeSpan.FromSeconds(1)));
        });

        var app = builder.Build();
        var endpoint = app.Services.GetRequiredService<OnlineEndpoint>();
        app.UseRateLimiter();
        // The cast selects the overload that writes the returned IResult; as a plain
        // RequestDelegate the result would be dropped.
        app.MapPost(OnlineFields.Path, (Func<HttpContext, Task<IResult>>)endpoint.HandleAsync);
        return app;
    }
}
