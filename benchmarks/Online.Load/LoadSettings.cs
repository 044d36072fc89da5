using System.Globalization;

namespace FortuneReels.Online.Load;

/// <summary>
/// The run's bounds: accounts spinning at once, the total rate they ask for, how long, the stake, which store, whether
/// every game request carries a request id of its own (as the game sends them), the login flood beside them
/// (connections, 0 for none) with the service's bound on password hashes at once (0: its default), and whether every
/// game request takes its token from the per-account bucket in the store (set high enough that none is refused), to
/// show what that costs; how many service instances share the database (PostgreSQL only); whether the instances run
/// in a process of their own and the players send their requests straight on sockets; and, in that child process, the
/// database it serves.
/// </summary>
public sealed record LoadSettings(int Accounts, double Rate, double Seconds, int Bet, int BetLine, bool Postgres, bool RequestIds = false,
    int LoginFlood = 0, int Hashes = 0, bool GameLimit = false, int Instances = 1, bool Separate = false, bool Raw = false, string? Serve = null)
{
    public static LoadSettings Parse(IReadOnlyList<string> args)
    {
        var settings = new LoadSettings(200, 5000, 10, 1, 25, false, false);
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            settings = args[i] switch
            {
                "--accounts" => settings with { Accounts = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--rate" => settings with { Rate = double.Parse(Next(), CultureInfo.InvariantCulture) },
                "--seconds" => settings with { Seconds = double.Parse(Next(), CultureInfo.InvariantCulture) },
                "--bet" => settings with { Bet = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--betline" => settings with { BetLine = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--postgres" => settings with { Postgres = true },
                "--request-ids" => settings with { RequestIds = true },
                "--login-flood" => settings with { LoginFlood = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--hashes" => settings with { Hashes = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--game-limit" => settings with { GameLimit = true },
                "--instances" => settings with { Instances = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--separate" => settings with { Separate = true },
                "--raw" => settings with { Raw = true },
                "--serve" => settings with { Serve = Next() },
                _ => throw new ArgumentException("unknown option " + args[i]),
            };
        }
        if (settings.Instances < 1 || (settings.Instances > 1 && !settings.Postgres))
            throw new ArgumentException("--instances needs at least 1, and more than 1 needs --postgres");
        return settings;
    }
}
