using FortuneReels.Leaderboard.Fill;
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Services.Common;

// The stand-alone service, or "fill" to add synthetic players. Settings come from appsettings.json,
// environment variables (Leaderboard__Port) and the command line (--Leaderboard:Port=8080).
var fill = args.Length > 0 && args[0] == "fill";
var configuration = ServiceSettings.Load(fill ? ServiceSettings.Among(args.Skip(1)) : args);
var options = LeaderboardOptions.FromConfiguration(configuration.GetSection("Leaderboard"));

if (fill)
    return await FillCommand.RunAsync(args.Skip(1).ToArray(), options, Console.Out);

await using var host = new LeaderboardHost(options, configuration);
var address = await host.StartAsync();
Console.WriteLine($"leaderboard service listening on {address}");
Console.WriteLine($"players in {options.DatabaseDescription}");
await host.WaitForShutdownAsync();
return 0;
