/*
 * Plays sessions over HTTP against a started service and hands the saved replies to the
 * command-line verifier, which runs in-process. The tests live in an abstract class that receives
 * its databases through the constructor; the two sealed classes at the end run them on SQLite and
 * on PostgreSQL, and a null database skips the test. PlayAsync produces the session that the two
 * verification tests use: log in, set the client seed, spin, page back through the history, then
 * reveal. That order matters, because the client seed can be set only before the first spin and
 * the secret may appear in nothing received before the reveal.
 */
using System.Data.Common;
using System.Net;
using FortuneReels.Online.Storage;
using FortuneReels.Online.Tests.Support;
using FortuneReels.SlotMath;
using FortuneReels.TestSupport;
using FortuneReels.Wire;

namespace FortuneReels.Online.Tests.Service;

/// <summary>
/// "action" 5 and 6 over HTTP: the seed committed before the spins, kept secret until it is revealed, and every spin
/// under it dealt again by the player's verifier (<c>SlotMath verify</c>, run in-process on the saved replies).
/// </summary>
public abstract class FairnessContract(TestDatabases databases) : ServiceStoreContract(databases)
{
    /// <summary>
    /// The apostrophe, semicolon, equals sign and quotes are deliberate: ';' also separates the
    /// fields of a history row and '=' follows a field's name, so the seed must survive formatting
    /// and parsing unchanged.
    /// </summary>
    private const string ClientSeed = "alice's own luck; 42 = \"yes\"";

    /// <summary>A session under one seed: a few hundred spins at mixed stakes, a free-game series among them, a refill, then the reveal.</summary>
    private sealed record Session(FairCommitment Commitment, string CommitmentText, string RevealText, FairReveal Reveal, string History,
        IReadOnlyList<string> RepliesBefore, int Spins);

    [SkippableFact]
    public async Task A_session_with_free_games_is_verified_after_the_reveal_and_the_secret_is_in_no_reply_before_it()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        var session = await PlayAsync(service);

        // The client seed set before the first spin is the one the spins were dealt with: the verifier deals with it.
        Assert.Equal((ClientSeed, 0L), (session.Commitment.ClientSeed, session.Commitment.NextSpin));
        Assert.Equal((session.Commitment.SeedId, session.Commitment.Hash, ClientSeed, session.Commitment.Start),
            (session.Reveal.SeedId, session.Reveal.Hash, session.Reveal.ClientSeed, session.Reveal.Start));
        // This is what binds the service: the hash handed out before the first spin must be the
        // hash of the secret's bytes, decoded from hex, that is shown at the end.
        Assert.Equal(FairText.HashOf(Convert.FromHexString(session.Reveal.ServerSeed)), session.Commitment.Hash);
        Assert.Equal(session.Spins, session.Reveal.Spins);
        // Covers the replies PlayAsync collected, from the login to the last history page. Case is
        // ignored because the same hex could be written in either case.
        Assert.DoesNotContain(session.RepliesBefore, r => r.Contains(session.Reveal.ServerSeed, StringComparison.OrdinalIgnoreCase));

        var run = Verify(session.RevealText, session.History, session.CommitmentText);

        Assert.Equal((ExitCodes.Success, ""), (run.Exit, run.Stderr));
        // Only the start of the line is compared; what follows the colon is left open.
        Assert.StartsWith($"verified {session.Spins} spins of seed {session.Reveal.SeedId} (ledger {session.Reveal.FirstLedgerId} to {session.Reveal.LastLedgerId}): ", run.Stdout);
    }

    [SkippableFact]
    public async Task Whatever_was_changed_after_the_deal_the_verifier_names_it()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        var s = await PlayAsync(service);
        var lines = s.History.Split('\n');
        // A spin some way in, its window changed in one cell (the row still reads as a well-formed row).
        var target = Array.FindIndex(lines, l => l.Split(';') is { Length: 17 } f && f[16] == "57");
        // Of a row's 17 fields, this test uses 0, the ledger ID that the verifier's message
        // quotes, 9, the comma-separated window, and 16, the spin number that picked the row.
        var fields = lines[target].Split(';');
        var cells = fields[9].Split(',');
        // Picks a value that surely differs from the dealt one: a 3 becomes 4, anything else
        // becomes 3.
        cells[7] = cells[7] == "3" ? "4" : "3";
        fields[9] = string.Join(',', cells);
        var altered = string.Join('\n', lines.Select((l, i) => i == target ? string.Join(';', fields) : l));
        // Changes the first hex digit only, so the altered secret keeps its length and still reads
        // as hex, but no longer matches its hash.
        var otherHex = (s.Reveal.ServerSeed[0] == '0' ? "1" : "0") + s.Reveal.ServerSeed[1..];
        // The history is several pages joined newest first, each with its own "History=" heading.
        // Searching from index 1 skips the first heading and finds where the second page starts;
        // with a single page the search gives -1 and the whole text is kept.
        var newestPage = s.History[..(s.History.IndexOf("History=", 1, StringComparison.Ordinal) is var end and > 0 ? end : s.History.Length)];
        Assert.Null(HistoryText.TryParse(newestPage, out var newest));
        // The oldest spin of the seed on the newest page marks the edge of the gap. If it is spin
        // 250, the verifier must report spins 0 to 249 as missing and suggest this row's ledger ID
        // as the "before" value.
        var afterGap = newest.Where(r => r.SeedId == s.Reveal.SeedId).MinBy(r => r.SpinNumber)!;

        (string Reveal, string History, string? Commitment, int Exit, string Says)[] cases =
        [
            (s.RevealText, altered, null, ExitCodes.Disagreement, $"spin 57 (ledger {fields[0]}) differs: the window is {fields[9]} where the seed deals "),
            (s.RevealText.Replace(s.Reveal.ServerSeed, otherHex), s.History, null, ExitCodes.Disagreement, SeedReplay.SeedMismatch),
            (s.RevealText, s.History, s.CommitmentText.Replace(s.Commitment.Hash, new string('0', 64)), ExitCodes.Disagreement, SeedReplay.SeedMismatch),
            (s.RevealText.Replace("client=" + ClientSeed, "client=someone else's"), s.History, null, ExitCodes.Disagreement, "spin 0 (ledger "),
            (s.RevealText, newestPage, null, ExitCodes.Disagreement,
                $"not verified: the history lacks spins 0 to {afterGap.SpinNumber - 1} of seed {s.Reveal.SeedId}'s {s.Spins} (ledger {s.Reveal.FirstLedgerId} to {s.Reveal.LastLedgerId}); ask for the rows before it with before={afterGap.Id}"),
            (s.RevealText, s.History.Replace("History=", "Histroy="), null, ExitCodes.BadInput, ""),
            ("Fin=0&LineWinPoint=0", s.History, null, ExitCodes.BadInput, ""),
        ];
        // The first five cases are texts that can be read but contradict each other or are
        // incomplete, which is Disagreement; the last two cannot be read as a history or a reveal,
        // which is BadInput.
        foreach (var (reveal, history, commitment, exit, says) in cases)
        {
            var run = Verify(reveal, history, commitment);
            // Assert.True is used instead of Assert.Equal so that a failure shows the tool's own
            // output next to the exit code.
            Assert.True(exit == run.Exit, $"exit {run.Exit}: {run.Stdout}{run.Stderr}");
            Assert.StartsWith(says, run.Stdout);
        }
    }

    [SkippableFact]
    public async Task The_client_seed_changes_before_the_first_spin_only_and_the_reveal_commits_a_new_seed_that_is_never_the_old_one()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 100_000);
        using var client = await LoggedInAsync(service, "alice");
        var first = Commitment(await client.CommitmentAsync(service.Url, "alice"));
        // The player has named no client seed yet, so this one of 32 characters was supplied by
        // the service.
        Assert.Equal(32, first.ClientSeed.Length);
        // The whole commitment is compared, so changing the client seed must leave the seed ID,
        // hash, start and next spin as they were.
        Assert.Equal(first with { ClientSeed = "mine" }, Commitment(await client.CommitmentAsync(service.Url, "alice", ("clientseed", "mine"))));

        // This spin is what locks the client seed: from here a different one gets 409, since the
        // result of spin 0 is already known.
        Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice")).Status);
        Assert.Equal((HttpStatusCode.Conflict, OnlineReplies.ClientSeedInUse), await client.CommitmentAsync(service.Url, "alice", ("clientseed", "another")));
        // Naming the seed in use changes nothing and is answered.
        Assert.Equal(first with { ClientSeed = "mine", NextSpin = 1 }, Commitment(await client.CommitmentAsync(service.Url, "alice", ("clientseed", "mine"))));

        // The client seed sent with a reveal belongs to the seed that starts next, not to the one
        // being ended, as the check of the next commitment shows.
        var reveal = await client.RevealAsync(service.Url, "alice", ("clientseed", "next one"));
        Assert.Equal(HttpStatusCode.OK, reveal.Status);
        Assert.Null(FairText.TryParse(reveal.Text, out FairReveal? ended));
        var next = Commitment(await client.CommitmentAsync(service.Url, "alice"));
        // The reveal already names the hash of its successor, and the next commitment must show
        // that same hash, so the service cannot choose another seed in between.
        Assert.Equal((ended!.NextHash, "next one", 0L), (next.Hash, next.ClientSeed, next.NextSpin));
        Assert.NotEqual(first.SeedId, next.SeedId);
        Assert.NotEqual(first.Hash, next.Hash);
        // A reveal whose reply was lost is asked for again by the seed's id, and changes nothing; the current seed is never shown.
        var seedField = ("seed", first.SeedId.ToString());
        Assert.Equal((HttpStatusCode.OK, reveal.Text), await client.RevealAsync(service.Url, "alice", seedField));
        Assert.Equal((HttpStatusCode.NotFound, OnlineReplies.UnknownSeed), await client.RevealAsync(service.Url, "alice", ("seed", next.SeedId.ToString())));
        Assert.Equal(next, Commitment(await client.CommitmentAsync(service.Url, "alice")));
        // The seed field must be a single positive number in its plain form, sent alone: zero,
        // letters, a leading zero, a repeated field, and a seed combined with a client seed each
        // get 400.
        foreach (var fields in new[] { new[] { ("seed", "0") }, [("seed", "x")], [("seed", "0" + first.SeedId)], [seedField, seedField], [seedField, ("clientseed", "c")] })
            Assert.Equal((HttpStatusCode.BadRequest, OnlineReplies.BadSeed), await client.RevealAsync(service.Url, "alice", fields));
        // A seed revealed with no spin under it, and a second reveal in a row: each ends the seed committed before it.
        Assert.Null(FairText.TryParse((await client.RevealAsync(service.Url, "alice")).Text, out FairReveal? empty));
        // With no spin there is no ledger row to point at, so the first ledger ID is null and not
        // 0.
        Assert.Equal((next.SeedId, next.Hash, 0L, (long?)null), (empty!.SeedId, empty.Hash, empty.Spins, empty.FirstLedgerId));
        // A seed without spins still verifies: its count of 0 agrees with a history that has a
        // heading and no rows.
        Assert.Equal(ExitCodes.Success, Verify(FairText.Format(empty), "History=0\n", null).Exit);
    }

    /// <summary>
    /// Besides the length, the cases cover a letter outside ASCII, control characters and an
    /// invisible character that reverses text direction.
    /// </summary>
    public static TheoryData<string> MalformedClientSeeds() => ["", new string('x', 65), "caf\u00e9", "tab\there", "line\nbreak", "\u202eevil"];

    [SkippableTheory]
    [MemberData(nameof(MalformedClientSeeds))]
    public async Task A_malformed_client_seed_is_refused_with_400(string clientSeed)
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 100_000);
        using var client = await LoggedInAsync(service, "alice");
        var before = await client.CommitmentAsync(service.Url, "alice");

        Assert.Equal((HttpStatusCode.BadRequest, OnlineReplies.BadClientSeed), await client.CommitmentAsync(service.Url, "alice", ("clientseed", clientSeed)));
        Assert.Equal((HttpStatusCode.BadRequest, OnlineReplies.BadClientSeed), await client.RevealAsync(service.Url, "alice", ("clientseed", clientSeed)));
        // A repeated field is refused even when both values agree, so the service never has to
        // choose between them.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.CommitmentAsync(service.Url, "alice", ("clientseed", "a"), ("clientseed", "a"))).Status);
        // Compares status and text with the reply from before the refusals. An equal reply proves
        // that the refused reveal did not end the seed either.
        Assert.Equal(before, await client.CommitmentAsync(service.Url, "alice"));
    }

    [SkippableFact]
    public async Task The_seed_is_only_for_the_session_s_own_account()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 100_000);
        await service.AddAsync("bob", "secret", 100_000);
        using var alice = await LoggedInAsync(service, "alice");
        using var stranger = service.Client();

        using var bob = await LoggedInAsync(service, "bob");
        // Bob's reveal supplies the ID of a seed that really exists and has been revealed, so the
        // 404 that alice gets below comes from the ownership and not from an unknown number.
        Assert.Null(FairText.TryParse((await bob.RevealAsync(service.Url, "bob")).Text, out FairReveal? bobs));
        Assert.Equal((HttpStatusCode.NotFound, OnlineReplies.UnknownSeed), await alice.RevealAsync(service.Url, "alice", ("seed", bobs!.SeedId.ToString())));
        // A valid session naming another account gets 403; having no session, or one that was
        // logged out, gets 401.
        Assert.Equal(HttpStatusCode.Forbidden, (await alice.RevealAsync(service.Url, "bob")).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await alice.CommitmentAsync(service.Url, "bob")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.RevealAsync(service.Url, "alice")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.CommitmentAsync(service.Url, "alice")).Status);
        await alice.LogoutAsync(service.Url);
        Assert.Equal(HttpStatusCode.Unauthorized, (await alice.RevealAsync(service.Url, "alice")).Status);
    }

    [SkippableFact]
    public async Task An_account_from_before_seeds_and_its_session_carry_on_under_a_seed_committed_at_the_next_spin()
    {
        var database = await DatabaseAsync();
        var connectionString = "";
        // The container outlives the first service and its client, so the session cookie obtained
        // there is sent to the second service without a new login.
        var cookies = new CookieContainer();
        await using (var before = await StartAsync(database))
        {
            // Kept because the second service must open this same database after the first one is
            // disposed.
            connectionString = before.ConnectionString;
            await before.AddAsync("alice", "secret", 100_000);
            using var client = before.Client(cookies: cookies);
            Assert.Equal(HttpStatusCode.OK, (await client.LoginAsync(before.Url, "alice", "secret")).Status);
            for (var i = 0; i < 3; i++)
                Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(before.Url, "alice")).Status);
        }
        // The database as it was before seeds.
        await using (var connection = Connect(connectionString))
        {
            await connection.OpenAsync();
            // Dropping the table and the columns also strips the three spins above of their seed
            // and number, which leaves them looking like rows from before seeds existed.
            await ExecuteAsync(connection, "DROP TABLE fair_seeds");
            foreach (var (name, _) in FairQueries.AccountColumns)
                await ExecuteAsync(connection, $"ALTER TABLE accounts DROP COLUMN {name}");
            foreach (var name in new[] { "seed_id", "spin_no" })
                await ExecuteAsync(connection, $"ALTER TABLE ledger DROP COLUMN {name}");
        }

        // Starting on the stripped database has to restore the dropped table and columns, or the
        // spins below could not be numbered.
        await using var service = await StartAsync(connectionString);
        using var again = service.Client(cookies: cookies);
        // The session opened before: no login, so the seed comes with the spin.
        for (var i = 0; i < 4; i++)
            Assert.Equal(HttpStatusCode.OK, (await again.GameAsync(service.Url, "alice")).Status);
        var history = await again.HistoryAsync(service.Url, "alice");
        Assert.Null(HistoryText.TryParse(history.Text, out var rows));
        // Rows come newest first: the four new spins are numbered 3 down to 0, and the three older
        // ones stay without a number instead of being assigned to the new seed.
        Assert.Equal([3L, 2, 1, 0, null, null, null], rows.Select(r => r.SpinNumber));
        var reveal = await again.RevealAsync(service.Url, "alice");
        // The verifier has to accept a history that also holds rows belonging to no seed.
        Assert.Equal(ExitCodes.Success, Verify(reveal.Text, history.Text, null).Exit);
    }

    [SkippableFact]
    public async Task The_player_s_two_commands_save_the_commitment_and_then_verify_the_seed_s_spins()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 100_000);
        using var game = await LoggedInAsync(service, "alice");
        // Spins under an earlier seed, ended before the player's own starts: the pages back stop at the seed's first spin.
        for (var i = 0; i < 30; i++)
            Assert.Equal(HttpStatusCode.OK, (await game.GameAsync(service.Url, "alice")).Status);
        Assert.Equal(HttpStatusCode.OK, (await game.RevealAsync(service.Url, "alice")).Status);
        var folder = Directory.CreateTempSubdirectory("fair-player-").FullName;
        try
        {
            // The tool reads the password from its standard input, so it appears in no argument.
            // It logs in by itself, apart from the session held by the game client.
            var commit = Tool("secret\n", "fair", "commit", "--url", service.Url, "--user", "alice", "--client-seed", "lucky me", "--dir", folder);
            Assert.True(commit.Exit == ExitCodes.Success, commit.Stderr);
            Assert.Contains("client seed 'lucky me', next spin 0", commit.Stdout);
            // The number 150 differs from the 30 spins under the earlier seed, so a count of 180
            // below would show that the two were mixed.
            for (var i = 0; i < 150; i++)
                Assert.Equal(HttpStatusCode.OK, (await game.GameAsync(service.Url, "alice", "2", "20")).Status);

            var reveal = Tool("secret\n", "fair", "reveal", "--url", service.Url, "--user", "alice", "--dir", folder);

            Assert.True(reveal.Exit == ExitCodes.Success, reveal.Stdout + reveal.Stderr);
            Assert.Contains("150 spins; saved", reveal.Stdout);
            Assert.Contains("\nverified 150 spins of seed ", reveal.Stdout);
            // The game's own session was not the one the tool logged out.
            Assert.Equal(HttpStatusCode.OK, (await game.GameAsync(service.Url, "alice")).Status);
            // Fetched again by its id, as after a lost reply: the same seed, verified again, though a spin came since.
            var seed = reveal.Stdout.Split("revealed: seed ")[1].Split(',')[0];
            // The extra spin belongs to the seed that followed the reveal, so the count must still
            // be 150 and not 151.
            var again = Tool("secret\n", "fair", "reveal", "--url", service.Url, "--user", "alice", "--seed", seed, "--dir", folder);
            Assert.True(again.Exit == ExitCodes.Success, again.Stdout + again.Stderr);
            Assert.Contains($"\nverified 150 spins of seed {seed} ", again.Stdout);
            // A wrong password and a missing one both end in BadInput, not in Disagreement, which
            // is kept for a failed verification.
            Assert.Equal(ExitCodes.BadInput, Tool("wrong\n", "fair", "reveal", "--url", service.Url, "--user", "alice", "--dir", folder).Exit);
            Assert.Equal(ExitCodes.BadInput, Tool("", "fair", "reveal", "--url", service.Url, "--user", "alice", "--dir", folder).Exit);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Plays one complete session for a new account "alice" and returns the texts needed to verify
    /// it. Every reply before the reveal goes into the replies list; the reveal stays out, as the
    /// secret is allowed to appear there.
    /// </summary>
    private async Task<Session> PlayAsync(TestService service)
    {
        await service.AddAsync("alice", "secret", 20_000);
        using var client = service.Client();
        var replies = new List<string> { (await client.LoginAsync(service.Url, "alice", "secret")).Text };
        var committed = await client.CommitmentAsync(service.Url, "alice", ("clientseed", ClientSeed));
        replies.Add(committed.Text);
        var commitment = Commitment(committed);
        int spins = 0, freeGames = 0;
        // A few hundred spins, on until a series has been won and played into (each free game is a spin of the seed).
        while ((spins < 300 || freeGames < 3) && spins < 20_000)
        {
            // Varies the stake so that the verifier meets mixed ones: the bet cycles through 1 to
            // 3 and the lines through 25 down to 21. After 4 spins, for example, the bet is 2 (1 +
            // 4 % 3) on 21 lines (25 - 4).
            var (bet, lines) = ((1 + spins % 3).ToString(), (25 - spins % 5).ToString());
            // Even spins pass a fresh GUID and odd ones pass none, so both forms of the request
            // end up in the verified session.
            var reply = spins % 2 == 0
                ? await client.GameAsync(service.Url, "alice", bet, lines, Guid.NewGuid().ToString("N"))
                : await client.GameAsync(service.Url, "alice", bet, lines);
            // The balance no longer covers the stake. The account is refilled and the same stake
            // is tried again, as the spin counter has not moved.
            if (reply.Status == HttpStatusCode.PaymentRequired)
            {
                replies.Add((await client.RefillAsync(service.Url, "alice")).Text);
                continue;
            }
            Assert.Equal(HttpStatusCode.OK, reply.Status);
            replies.Add(reply.Text);
            spins++;
            // Makes sure that each session contains a refill, even when the balance never runs
            // out.
            if (spins == 150)
                replies.Add((await client.RefillAsync(service.Url, "alice")).Text);
            // Spins are numbered from 0, so after 100 spins the next one is number 100. Everything
            // else in the commitment must be unchanged.
            if (spins % 100 == 0)
            {
                // The commitment stands while its spins are dealt.
                var now = await client.CommitmentAsync(service.Url, "alice");
                replies.Add(now.Text);
                Assert.Equal(commitment with { NextSpin = spins }, Commitment(now));
            }
            var state = await service.AccountAsync("alice");
            // Taken from the account's own count of free spins, since the loop must go on until at
            // least three have been played.
            freeGames = (int)state.FreeSpins;
        }
        // Tells a session that hit the cap of 20 000 spins without enough free games from a real
        // failure in verification.
        Assert.True(freeGames >= 3, "no free-game series came in 20 000 spins");

        var pages = new List<string>();
        // Pages from the newest row to the oldest. Each request asks for rows before the last ID
        // of the previous page, so that row must not come back; otherwise the empty page that ends
        // the loop would never arrive.
        for (var before = long.MaxValue; ;)
        {
            var page = await client.HistoryAsync(service.Url, "alice", ("before", before.ToString()));
            replies.Add(page.Text);
            Assert.Null(HistoryText.TryParse(page.Text, out var rows));
            if (rows.Count == 0) break;
            pages.Add(page.Text);
            before = rows[^1].Id;
        }
        var reveal = await client.RevealAsync(service.Url, "alice");
        Assert.Equal(HttpStatusCode.OK, reveal.Status);
        Assert.Null(FairText.TryParse(reveal.Text, out FairReveal? revealed));
        // The pages are joined as received, newest first and each with its heading, which the test
        // with the incomplete history relies on to cut out the first page.
        return new Session(commitment, committed.Text, reveal.Text, revealed!, string.Concat(pages), replies, spins);
    }

    /// <summary>
    /// Requires a 200 reply and a readable commitment. TryParse returns null when it succeeds, so
    /// the value is present once the assertion has passed.
    /// </summary>
    private static FairCommitment Commitment((HttpStatusCode Status, string Text) reply)
    {
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Null(FairText.TryParse(reply.Text, out FairCommitment? commitment));
        return commitment!;
    }

    /// <summary>
    /// Runs the tool without starting a process, so its exit code and both outputs can be checked
    /// directly. Callers put the password and its line end in stdin where the command asks for one.
    /// </summary>
    private static (int Exit, string Stdout, string Stderr) Tool(string stdin, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var exit = SlotMathTool.Run(args, new StringReader(stdin), stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>"SlotMath verify" over the texts saved as files.</summary>
    private static (int Exit, string Stdout, string Stderr) Verify(string reveal, string history, string? commitment)
    {
        var folder = Directory.CreateTempSubdirectory("fair-verify-").FullName;
        try
        {
            // Returns the path, so a text can be written in the same expression that builds the
            // arguments.
            string Save(string name, string text)
            {
                var path = Path.Combine(folder, name);
                File.WriteAllText(path, text);
                return path;
            }
            List<string> args = ["verify", "--reveal", Save("reveal.txt", reveal), "--history", Save("history.txt", history)];
            if (commitment is not null)
                args.AddRange(["--commitment", Save("commitment.txt", commitment)]);
            return Tool("", [.. args]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Starts the service on the given database with the store type under test. Without a database
    /// the test is skipped, not failed. The unlimited settings are needed because the tests send
    /// hundreds of spins in quick succession.
    /// </summary>
    private async Task<TestService> StartAsync(string? database)
    {
        Skip.If(database is null, "PostgreSQL is not installed here");
        return await TestService.StartAsync(TestService.Unlimited, database, Store);
    }

    /// <summary>
    /// Logs in with the password "secret", so the account must have been added with it. The caller
    /// owns the returned client and has to dispose it.
    /// </summary>
    private static async Task<HttpClient> LoggedInAsync(TestService service, string id)
    {
        var client = service.Client();
        Assert.Equal(HttpStatusCode.OK, (await client.LoginAsync(service.Url, id, "secret")).Status);
        return client;
    }
}

/// <summary>
/// xUnit creates the test class anew for each test, so every test gets its own SqliteDatabases
/// object.
/// </summary>
public sealed class SqliteFairnessTests() : FairnessContract(new SqliteDatabases("online-fairness-"));

/// <summary>
/// The class fixture makes xUnit create one server for the class and share it between the tests, so
/// they must not depend on each other's data.
/// </summary>
public sealed class PostgresFairnessTests(PostgresServer postgres) : FairnessContract(new PostgresDatabases(postgres)), IClassFixture<PostgresServer>;
