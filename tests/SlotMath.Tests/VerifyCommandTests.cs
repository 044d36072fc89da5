/*
 * Runs verify and fair in process with arguments and files they must refuse, and with one small
 * reveal they must accept. Save writes the input files into a folder that belongs to the test
 * instance; xUnit creates an instance per test case and disposes it afterwards, so cases do not
 * see each other's files.
 */
namespace FortuneReels.SlotMath.Tests;

/// <summary>What "verify" and "fair" do with input they cannot use; the verdicts on real seeds are tested against the service in Online.Tests.</summary>
public sealed class VerifyCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("verify-input-").FullName;

    /// <summary>
    /// A complete reveal of seed 1 with no spins and an empty ledger. The blank line before the
    /// closing quotes makes the text end with a line break.
    /// </summary>
    private const string Reveal = """
        Reveal=1
        server=000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f
        hash=630dcd2966c4336691125448bbb25b4ff412a49c732db2c8abc1b8581bd710dd
        client=c
        start=0,100,0,0,0,0,0,0
        spins=0
        ledger=
        next=630dcd2966c4336691125448bbb25b4ff412a49c732db2c8abc1b8581bd710dd

        """;

    /// <summary>
    /// Line endings become line feeds, so the raw string above gives the same file whatever endings
    /// the source was checked out with. Returns the full path for use as an argument.
    /// </summary>
    private string Save(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
        return path;
    }

    /// <summary>
    /// "R", "H" and "missing.txt" are replaced by paths in the test. The verify cases cover absent
    /// options, a missing file, swapped files, a reveal passed as the commitment and an option that
    /// does not belong; the fair cases cover the action, the address, the user and the seeds.
    /// </summary>
    public static TheoryData<string[]> Unusable() => new()
    {
        new[] { "verify" },
        new[] { "verify", "--reveal", "R" },
        new[] { "verify", "--history", "H" },
        new[] { "verify", "--reveal", "R", "--history", "H", "--seed", "1" },
        new[] { "verify", "--reveal", "missing.txt", "--history", "H" },
        new[] { "verify", "--reveal", "H", "--history", "H" },
        new[] { "verify", "--reveal", "R", "--history", "R" },
        new[] { "verify", "--reveal", "R", "--history", "H", "--commitment", "R" },
        new[] { "fair" },
        new[] { "fair", "peek", "--url", "http://127.0.0.1:1/", "--user", "a" },
        new[] { "fair", "commit", "--url", "not a url", "--user", "a" },
        new[] { "fair", "commit", "--url", "ftp://127.0.0.1/", "--user", "a" },
        new[] { "fair", "commit", "--url", "http://127.0.0.1:1/" },
        new[] { "fair", "commit", "--url", "http://127.0.0.1:1/", "--user", "a", "--client-seed", "" },
        new[] { "fair", "commit", "--url", "http://127.0.0.1:1/", "--user", "a", "--seed", "3" },
        new[] { "fair", "reveal", "--url", "http://127.0.0.1:1/", "--user", "a", "--seed", "0" },
        new[] { "fair", "reveal", "--url", "http://127.0.0.1:1/", "--user", "a", "--seed", "3", "--client-seed", "c" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void Unusable_input_exits_2_with_a_reason(string[] args)
    {
        // Replacement works on whole arguments, so "--reveal" and "a" pass unchanged.
        // "missing.txt" becomes a path inside the test's own folder, where no such file was
        // written.
        var paths = new Dictionary<string, string> { ["R"] = Save("reveal.txt", Reveal), ["H"] = Save("history.txt", "History=0\n") };
        var run = ToolRun.Of("", [.. args.Select(a => paths.GetValueOrDefault(a, a == "missing.txt" ? Path.Combine(_folder, a) : a))]);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        // Checks that some reason is given, not its wording, since the cases fail for different
        // causes.
        Assert.NotEqual("", run.Stderr.Trim());
    }

    /// <summary>
    /// With no spins there is nothing to compare, and that counts as success. The history holds two
    /// pages that both report 0.
    /// </summary>
    [Fact]
    public void A_seed_that_dealt_nothing_verifies_and_pages_saved_on_another_system_read_the_same()
    {
        var run = ToolRun.Of("", "verify", "--reveal", Save("reveal.txt", Reveal.Replace("\n", "\r\n")), "--history", Save("history.txt", "History=0\r\nHistory=0\r\n"));

        Assert.Equal((ExitCodes.Success, "seed 1 dealt no spins: nothing to verify"), (run.ExitCode, run.Stdout.Trim()));
    }

    [SkippableFact]
    public void A_password_is_asked_for_when_none_is_given()
    {
        // Skipped when the variable is set, because the command would then have a password and the
        // refusal checked here could not occur.
        Skip.IfNot(string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FairCommand.PasswordVariable)), "a password is set in the environment");

        var run = ToolRun.Of("", "fair", "commit", "--url", "http://127.0.0.1:1/onlinegmae.aspx", "--user", "a");

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        // The message must name the variable, so the user learns where to put the password.
        Assert.Contains(FairCommand.PasswordVariable, run.Stderr);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
