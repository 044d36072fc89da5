using FortuneReels.Online.Load;

// A bounded load run on 127.0.0.1: accounts spinning at once at a fixed total rate against the service (in this
// process, or with --separate in a child process of its own), then every balance reconciled with its ledger and with
// the replies the players saw.
try
{
    var settings = LoadSettings.Parse(args);
    if (settings.Serve is { } connection)
    {
        await ServiceProcess.ServeAsync(LoadRunner.ServiceOptions(settings, connection), settings.Instances);
        return 0;
    }
    var result = await LoadRunner.RunAsync(settings, args, Console.Out);
    Console.WriteLine(result);
    return result.Passed ? 0 : 1;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("usage: Online.Load [--accounts 200] [--rate 5000] [--seconds 10] [--bet 1] [--betline 25] [--postgres] [--request-ids] [--login-flood 60] [--hashes 7] [--game-limit] [--instances 2] [--separate] [--raw]");
    return 2;
}
