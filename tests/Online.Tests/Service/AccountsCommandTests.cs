/*
 * Runs the account administration command in-process, with the password fed as standard input, and
 * checks its exit codes, its listing and the database file. Each test works in a temporary folder
 * of its own, which Dispose removes; commands within a test share state only through the database
 * there.
 */
using FortuneReels.Online.Accounts;
using FortuneReels.Online.Hosting;

namespace FortuneReels.Online.Tests.Service;

public sealed class AccountsCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("online-accounts-").FullName;

    private OnlineOptions Options => new() { ConnectionString = "Data Source=" + Path.Combine(_folder, "online.db"), PasswordIterations = 1000 };

    [Fact]
    public async Task Create_set_balance_and_list_keep_the_ledger_reconciled_and_never_print_the_password()
    {
        Assert.Equal(0, await RunAsync("secret\n", "create", "alice", "5000"));
        Assert.Equal(0, await RunAsync("", "set-balance", "alice", "12000"));

        var output = new StringWriter();
        Assert.Equal(0, await AccountsCommand.RunAsync(["list"], Options, new StringReader(""), output));

        var row = output.ToString().Split('\n').Single(l => l.StartsWith("alice", StringComparison.Ordinal)).TrimEnd('\r').Split('\t');
        // The creation's 5000 and the set-balance's difference of 7000 (12000 - 5000) add up to
        // the balance of 12000.
        Assert.Equal(["alice", "12000", "5000", "7000", "0", "0", "0", "yes"], row);
        Assert.DoesNotContain("secret", output.ToString());
        Assert.DoesNotContain("secret", await File.ReadAllTextAsync(Path.Combine(_folder, "online.db")));
    }

    /// <summary>
    /// Code 2 answers a command line that cannot be used, such as an amount of "lots"; code 1
    /// answers a readable request that is turned down, such as 2147483648, one above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("secret\n", 1, "create", "alice", "5000")]           // the ID is taken
    [InlineData("\n", 1, "create", "bob", "5000")]                   // empty password
    [InlineData("secret\n", 1, "create", "seventeen-chars-x", "1")]  // ID too long
    [InlineData("secret\n", 2, "create", "bob", "-5")]
    [InlineData("secret\n", 2, "create", "bob", "lots")]
    [InlineData("", 1, "set-balance", "nobody", "10")]
    [InlineData("", 1, "set-balance", "alice", "2147483648")]
    [InlineData("", 2, "delete", "alice")]
    public async Task Bad_requests_are_refused_with_a_reason(string input, int exitCode, params string[] args)
    {
        // The taken-ID case depends on alice existing already.
        Assert.Equal(0, await RunAsync("secret\n", "create", "alice", "5000"));

        Assert.Equal(exitCode, await RunAsync(input, args));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private async Task<int> RunAsync(string input, params string[] args) =>
        await AccountsCommand.RunAsync(args, Options, new StringReader(input), new StringWriter());
}
