using System.Globalization;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Accounts;

/// <summary>
/// Account management: "accounts create ID BALANCE" (the password is read from standard input, so that it never
/// appears in a process list or a shell history), "accounts set-balance ID BALANCE", "accounts list".
/// </summary>
public static class AccountsCommand
{
    public const string Usage = """
        usage: accounts create <id> <balance>      (reads the password from standard input)
               accounts set-balance <id> <balance>
               accounts list
        """;

    public static async Task<int> RunAsync(IReadOnlyList<string> args, OnlineOptions options, TextReader input, TextWriter output)
    {
        await using var store = StoreFactory.Create(options);
        await store.InitialiseAsync();
        switch (args.Count > 0 ? args[0] : "")
        {
            case "create" when args.Count == 3:
                return await CreateAsync(store, options, args[1], args[2], input, output);
            case "set-balance" when args.Count == 3:
                if (!TryBalance(args[2], output, out var balance)) return 2;
                if (await store.SetBalanceAsync(args[1], balance)) return Done(output, $"{args[1]}: balance {balance}");
                output.WriteLine($"no account '{args[1]}'");
                return 1;
            case "list" when args.Count == 1:
                output.WriteLine("id\tbalance\topening\tledger\tspins\tfree games\treconciles");
                foreach (var a in await store.ListAsync())
                    output.WriteLine(string.Join('\t', a.UserId, a.Balance, a.OpeningBalance, a.LedgerSum, a.Spins, a.FreeGamesLeft, a.Reconciles ? "yes" : "NO"));
                return 0;
            default:
                output.WriteLine(Usage);
                return 2;
        }
    }

    private static async Task<int> CreateAsync(IOnlineStore store, OnlineOptions options, string userId, string balanceText, TextReader input, TextWriter output)
    {
        if (UserIdRule.Check(userId, "ID") is { } badId) return Fail(output, badId);
        if (!TryBalance(balanceText, output, out var balance)) return 2;
        var password = input.ReadLine() ?? "";
        if (UserIdRule.Check(password, "password") is { } badPassword) return Fail(output, badPassword);
        var hash = new PasswordHasher(options.PasswordIterations).Hash(password);
        return await store.CreateAccountAsync(userId, hash, balance)
            ? Done(output, $"{userId}: created with balance {balance}")
            : Fail(output, $"the ID '{userId}' is taken");
    }

    /// <summary>Balances are whole credits from 0 to the largest the game's login reply can carry.</summary>
    private static bool TryBalance(string text, TextWriter output, out long balance)
    {
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out balance) && balance <= int.MaxValue) return true;
        output.WriteLine($"a balance is a whole number from 0 to {int.MaxValue}, not '{text}'");
        return false;
    }

    private static int Done(TextWriter output, string line)
    {
        output.WriteLine(line);
        return 0;
    }

    private static int Fail(TextWriter output, string line)
    {
        output.WriteLine(line);
        return 1;
    }
}
