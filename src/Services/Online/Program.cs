using FortuneReels.Online.Accounts;
using FortuneReels.Online.Hosting;
using FortuneReels.Services.Common;

// The stand-alone service, or "accounts ..." to manage accounts. Settings come from appsettings.json,
// environment variables (Online__Port) and the command line (--Online:Port=8080).
var accounts = args.Length > 0 && args[0] == "accounts";
var commandArgs = args.Skip(accounts ? 1 : 0).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
var configuration = ServiceSettings.Load(ServiceSettings.Among(args));
var options = OnlineOptions.FromConfiguration(configuration.GetSection("Online"));

if (accounts)
    return await AccountsCommand.RunAsync(commandArgs, options, Console.In, Console.Out);

await using var host = new OnlineHost(options, configuration);
await host.StartAsync();
Console.WriteLine($"online service listening on {host.EndpointUrl}");
Console.WriteLine($"accounts in {options.DatabaseDescription}");
await host.WaitForShutdownAsync();
return 0;
