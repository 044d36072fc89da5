using System.Globalization;

namespace FortuneReels.Online.Load;

/// <summary>
/// The run's bounds: accounts spinning at once, the total rate they ask for, how long, the stake, which store, and
/// whether every game request carries a request id of its own (as the game sends them).
/// </summary>
public sealed record LoadSettings(int Accounts, double Rate, double Seconds, int Bet, int BetLine, bool Postgres, bool RequestIds)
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
                _ => throw new ArgumentException("unknown option " + args[i]),
            };
        }
        return settings;
    }
}
