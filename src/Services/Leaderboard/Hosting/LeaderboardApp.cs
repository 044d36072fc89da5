/*
 * Builds the leaderboard's web application, ready to be started by the caller. CreateAsync first
 * opens what can fail, in order: the PostgreSQL lease if that store is chosen, the store's
 * initialisation, then the rank index made from the store. It then hands these to the container,
 * sets the request limits and maps the discovery, probe and ranking addresses.
 */
using System.Threading.RateLimiting;
using FortuneReels.Leaderboard.Protocol;
using FortuneReels.Leaderboard.Ranking;
using FortuneReels.Leaderboard.Storage;
using FortuneReels.Services.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using FortuneReels.Wire;

namespace FortuneReels.Leaderboard.Hosting;

/// <summary>Wires the service: store, rank index, limits and the three addresses the game uses.</summary>
public static class LeaderboardApp
{
    private const int MaxFormFields = 8;

    public static async Task<WebApplication> CreateAsync(WebApplicationBuilder builder, LeaderboardOptions options, TimeProvider clock, CancellationToken cancellationToken)
    {
        var store = StoreFactory.Create(options);
        PostgresInstanceLease? lease = null;
        IRankIndex index;
        try
        {
            if (options.Store == StoreKind.Postgres)
                lease = await PostgresInstanceLease.AcquireAsync(options, cancellationToken);
            await store.InitialiseAsync(cancellationToken);
            index = await RankIndexFactory.CreateAsync(options, store, clock, cancellationToken);
        }
        catch
        {
            // Nothing is registered with the container yet, so a failed start has to release the
            // lease and the store here. The index needs no release, being the last thing assigned
            // in the try block.
            if (lease is not null)
                await lease.DisposeAsync();
            await store.DisposeAsync();
            throw;
        }

        // Registered through factories because the container disposes what its factories return,
        // but not instances passed to it directly.
        builder.Services.AddSingleton(_ => store);
        builder.Services.AddSingleton(_ => index);
        if (lease is not null)
            builder.Services.AddSingleton(_ => lease);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(clock);
        builder.Services.AddSingleton(new TopListCache(clock, TimeSpan.FromMilliseconds(options.ListCacheMilliseconds)));
        builder.Services.AddSingleton<RankingRequests>();
        builder.LimitRequests(MaxFormFields, options.MaxRequestBodyBytes);
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context => RateLimitFor(context, options));
        });

        var app = builder.Build();
        // Resolved now so that the container owns, and at the end disposes, the store, the index and the lease.
        app.Services.GetRequiredService<RankingRequests>();
        // GetService rather than GetRequiredService, as no lease is registered with SQLite and
        // null is then the normal result.
        app.Services.GetService<PostgresInstanceLease>();
        app.UseRateLimiter();
        // The address is worked out on each request, since the bound port is known only once the
        // server is listening.
        app.MapGet(RankingFields.DiscoveryPath, (IServer server) => Results.Text(PublicBaseAddress(options, server), "text/plain; charset=utf-8"));
        app.MapGet(RankingFields.ProbePath, () => RankingEndpoint.Reply(RankingReplies.Probe));
        app.MapPost(RankingFields.Path, RankingEndpoint.HandleAsync);
        return app;
    }

    /// <summary>The configured public address, or else the first address the server is bound to.</summary>
    public static string PublicBaseAddress(LeaderboardOptions options, IServer server) =>
        options.PublicBaseAddress.Length > 0 ? options.PublicBaseAddress : EmbeddedWebHost.BoundAddress(server);

    /// <summary>
    /// Each client address has its own bucket, and connections without an address share the "" one.
    /// With the default 20 per second and burst of 40, a full bucket passes 40 requests at once and
    /// answers the next with 429.
    /// </summary>
    private static RateLimitPartition<string> RateLimitFor(HttpContext context, LeaderboardOptions options) =>
        RateLimits.Bucket(context.Connection.RemoteIpAddress?.ToString() ?? "", options.RateLimitPerSecond, options.RateLimitBurst, TimeSpan.FromSeconds(1));
}
