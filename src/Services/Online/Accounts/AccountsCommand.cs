/*
 * Runs one account command and reports it as an exit code: 0 for done, 1 for refused with a
 * reason, 2 for arguments that fit no command. RunAsync opens and initialises the store before
 * looking at the arguments, then picks a case by the first word and leaves the work to
 * AccountBook. The changing commands end in Report, which takes a null problem as success.
 */
using System.Globalization;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Accounts;

/// <summary>
/// Account management: "accounts create ID BALANCE" (the password is read from standard input, so that it never
/// appears in a process list or a shell history), "accounts set-balance ID BALANCE", "accounts list", and
/// "accounts end-sessions ID", which logs the account out everywhere.
/// </summary>
public static class AccountsCommand
{
    public const string Usage = """
        usage: accounts create <id> <balance>      (reads the password from standard input)
               accounts set-balance <id> <balance>
               accounts list
               accounts end-sessions <id>
        """;

    public static async Task<int> RunAsync(IReadOnlyList<string> args, OnlineOptions options, TextReader input, TextWriter output)
    {
        await using var store = StoreFactory.Create(options);
        await store.InitialiseAsync();
        var book = new AccountBook(store, options.PasswordIterations);
        switch (args.Count > 0 ? args[0] : "")
        {
            // A wrong argument count or an unreadable balance fails the guard and falls to the
            // usage text, before any password is read. Input that has already ended becomes an
            // empty password, which AccountBook refuses.
            case "create" when args.Count == 3 && TryBalance(args[2], out var balance):
                return Report(output, await book.CreateAsync(args[1], input.ReadLine() ?? "", balance), $"{args[1]}: created with balance {balance}");
            case "set-balance" when args.Count == 3 && TryBalance(args[2], out var balance):
                return Report(output, await book.SetBalanceAsync(args[1], balance), $"{args[1]}: balance {balance}");
            case "end-sessions" when args.Count == 2:
                var ended = await book.EndSessionsAsync(args[1]);
                // Null means there is no such account; an account with 0 sessions to end is still
                // a success.
                return Report(output, ended is null ? $"no account '{args[1]}'" : null, $"{args[1]}: {ended} sessions ended");
            case "list" when args.Count == 1:
                output.WriteLine("id\tbalance\topening\tledger\tspins\tfree spins\tfree games owed\treconciles");
                foreach (var a in await book.ListAsync())
                    output.WriteLine(string.Join('\t', a.UserId, a.Balance, a.OpeningBalance, a.LedgerSum, a.Spins, a.FreeSpins, a.FreeGamesLeft, a.Reconciles ? "yes" : "NO"));
                return 0;
            default:
                output.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>
    /// Plain digits only: "-5", "+5" and "1,000" fail and lead to the usage text. 3000000000
    /// parses, but AccountBook refuses it as too large, giving exit code 1.
    /// </summary>
    private static bool TryBalance(string text, out long balance) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out balance);

    private static int Report(TextWriter output, string? problem, string done)
    {
        output.WriteLine(problem ?? done);
        return problem is null ? 0 : 1;
    }
}
