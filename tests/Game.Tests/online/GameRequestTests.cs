/*
 * Plays spins at an online table and follows the game request from the tap on ButtonSpin to the
 * window in State.Fin. LoggedIn prepares a table that is ready to spin; the reply then comes from
 * the real service where accounts and sessions matter, or from a scripted server where the exact
 * text does. A good reply moves GameStep from 102 to 103, while a bad, refused or missing one sets
 * OnlineStep to GameFailed, leaves GameStep at 102 and shows a message. Try again repeats the
 * request from there.
 */
using FortuneReels.Game.Core;
using FortuneReels.Game.Online;
using FortuneReels.Game.Tests.Core;
using FortuneReels.Game.Tests.Leaderboard;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Tests.Online;

/// <summary>
/// Steps used below: GameStep 1 is a table ready to spin, 102 one still without its window, 103 one
/// that has it, and 108 one whose win waits for a tap.
/// </summary>
public sealed class GameRequestTests
{
    /// <summary>
    /// Fifteen codes and no pays; tests append "&amp;LineWinPoint=" and a list to make it a
    /// complete reply.
    /// </summary>
    private const string LoseWindow = "Fin=0,1,2,3,4,5,6,7,8,9,10,0,1,2,3";
    /// <summary>
    /// Twenty-five zeros, the shorter of the two accepted lengths; the other is 26.
    /// </summary>
    private static readonly string TwentyFivePays = string.Join(',', Enumerable.Repeat(0, 25));

    [Fact]
    public async Task A_paid_spin_is_dealt_by_the_service_and_the_table_shows_its_window()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 100_000));
        using var table = LoggedIn(service.Url, "alice", "secret");

        table.Host.Tap("ButtonSpin");
        // At least 103, since the table may already have moved on when the condition is checked.
        Assert.True(table.RunUntil(() => table.State.GameStep >= 103), "the round gets its window");

        var account = await service.AccountAsync("alice");
        Assert.Equal(1, account.Spins);
        Assert.True(account.Reconciles);
        Assert.Equal(21, table.Client.OnlineStep);
        Assert.Equal(table.Client.Fin, table.State.Fin[..15]);
        Assert.Null(ResultWindow.Validate(table.State.Fin.AsSpan(0, 15)));
        // Only the stake has gone at this point; a win is added later, after step 108.
        Assert.Equal(100_000 - table.State.TotalBet, table.State.Credits);
    }

    /// <summary>The service holds the money online: a win is counted on screen, and the device stores nothing of it.</summary>
    [Fact]
    public async Task A_win_online_leaves_the_stored_offline_balance_and_writes_no_round_journal()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 100_000));
        using var table = LoggedIn(service.Url, "alice", "secret");
        // Read before the spin, as the stored value has to be the same after a stake and a win.
        var before = table.Game.ReadStoredSettings().GetInt(SettingsKeys.CreditLow);

        table.Host.Tap("ButtonSpin");
        // Exactly 103 here: the window has to be replaced before the table goes on to work out the
        // win.
        Assert.True(table.RunUntil(() => table.State.GameStep == 103), "the round gets its window");
        // Puts a winning window over the dealt one, so the test does not depend on what the
        // service happened to deal.
        Array.Copy(SpinScenarioTable.ThreeLineWindow, table.State.Fin, 15);
        Assert.True(table.RunUntil(() => table.State.GameStep == 108), "the win waits");
        // Kept before the second tap, which has the win counted into Credits.
        var win = table.State.WinPaid;
        Assert.True(win > 0);
        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.State.GameStep == 1), "the win is counted");

        Assert.Equal(100_000 - table.State.TotalBet + win, table.State.Credits);
        var stored = table.Game.ReadStoredSettings();
        Assert.Equal(before, stored.GetInt(SettingsKeys.CreditLow));
        Assert.False(RoundJournal.IsStored(stored), "no round journal online");
    }

    [Fact]
    public void A_reply_with_26_line_pays_is_accepted_and_the_game_request_sends_plain_numbers_in_order()
    {
        // Twenty-five zeros and a 7 at index 25, so the additional last entry is not just another
        // zero.
        var pays = string.Join(',', Enumerable.Range(0, 26).Select(i => i == 25 ? 7 : 0));
        // A body starting with action=0 is the login, answered with a balance of 5000; other
        // requests get the game reply.
        using var server = new ScriptedHttpServer(r => (200, r.Body.StartsWith("action=0", StringComparison.Ordinal) ? "5000" : LoseWindow + "&LineWinPoint=" + pays));
        using var table = LoggedIn(server.BaseAddress + "/onlinegmae.aspx", "alice", "secret");

        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.State.GameStep >= 103));

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0, 1, 2, 3], table.State.Fin[..15]);
        Assert.Equal(26, table.Client.LineWinPoint.Length);
        var game = server.Requests[^1];
        // The doubled braces give a literal {32} in the interpolated pattern: the request id is 32
        // lowercase hex digits.
        Assert.Matches($"^action=1&userid=alice&bet={table.State.Bet}&betline={table.State.BetLine}&requestid=[0-9a-f]{{32}}$", game.Body);
    }

    [Theory]
    [InlineData("Fin=0,1,2,3,4,5,6,7,8,9,10,0,1,2&LineWinPoint=")]           // 14 cells
    [InlineData("Fin=0,1,2,3,4,5,6,7,8,9,10,0,1,2,3,4&LineWinPoint=")]       // 16 cells
    [InlineData("Fin=0,1,2,3,4,5,6,7,8,9,10,0,1,2,13&LineWinPoint=")]        // code 13
    [InlineData("Fin=0,1,2,3,4,5,6,7,8,9,10,0,1,2,-1&LineWinPoint=")]        // negative code
    [InlineData("Fin=11,11,11,11,11,11,2,3,4,5,6,7,8,9,10&LineWinPoint=")]   // six scatters
    [InlineData("Fin=0,1,2,3,4,5,6,7,8,9,10,0,1,2,x&LineWinPoint=")]         // not a number
    [InlineData("LINE:24")]                                                   // 24 pays
    [InlineData("")]                                                          // an empty reply
    [InlineData("not enough credits")]
    [InlineData("Fin=0,1,2,3,4,5,6,7,8,9,10,0,1,2,3")]                         // no pays at all
    public void A_malformed_game_reply_is_refused_never_drawn_and_can_be_tried_again(string reply)
    {
        // Replies ending in "&LineWinPoint=" get 25 valid pays, so only their window is at fault.
        // "LINE:24" becomes a valid window with one pay too few, and the rest are sent as they
        // stand.
        var text = reply == "LINE:24" ? LoseWindow + "&LineWinPoint=" + string.Join(',', Enumerable.Repeat(0, 24))
            : reply.EndsWith("&LineWinPoint=", StringComparison.Ordinal) ? reply + TwentyFivePays : reply;
        // Raised with Interlocked because the server may run its handler on another thread.
        var gameRequests = 0;
        using var server = new ScriptedHttpServer(r =>
        {
            if (r.Body.StartsWith("action=0", StringComparison.Ordinal)) return (200, "5000");
            // The first game reply is faulty, the next one is fine.
            return Interlocked.Increment(ref gameRequests) == 1 ? (200, text) : (200, LoseWindow + "&LineWinPoint=" + TwentyFivePays);
        });
        using var table = LoggedIn(server.BaseAddress + "/onlinegmae.aspx", "alice", "secret");
        // A copy: the table writes into the same array, and comparing the array with itself would
        // prove nothing.
        var before = table.State.Fin.ToArray();

        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.GameFailed, 10f));
        // Half a second more, to show that the table stays at 102 and does not draw late.
        table.Host.Advance(0.5f);

        Assert.Equal(102, table.State.GameStep);
        Assert.Equal(before, table.State.Fin);
        Assert.Contains(OnlineMessages.Of(OnlineProblem.BadReply, 1), table.GuiTexts);

        // The second game request gets the valid reply, so the same spin goes on with its window.
        table.PressTryAgain();
        Assert.True(table.RunUntil(() => table.State.GameStep >= 103, 10f));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0, 1, 2, 3], table.State.Fin[..15]);
    }

    [Fact]
    public async Task A_game_request_whose_session_was_lost_logs_in_again_on_try_again()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 100_000));
        using var table = LoggedIn(service.Url, "alice", "secret");
        // A service that forgot the session: a fresh web client has no cookie.
        table.Game.World.Web.Client = new Engine.HttpWebClient(TimeSpan.FromSeconds(10));

        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.GameFailed));
        table.Host.Step();
        Assert.Contains(OnlineMessages.Of(OnlineProblem.SessionLost, 1), table.GuiTexts);

        // One press covers both steps: a new login, then the spin that was waiting.
        table.PressTryAgain();
        Assert.True(table.RunUntil(() => table.State.GameStep >= 103), "the spin goes on after a new login");
        // The request that failed for lack of a session was not counted as a spin.
        Assert.Equal(1, (await service.AccountAsync("alice")).Spins);
    }

    [Fact]
    public async Task A_stake_the_service_refuses_is_told_and_the_window_is_never_drawn()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 300));
        using var table = LoggedIn(service.Url, "alice", "secret");
        // Lowered to 10 behind the table's back: the table still holds 300 and lets the spin
        // start, so the refusal comes from the service. Null means that the change was accepted.
        Assert.Null(await service.Host.Accounts.SetBalanceAsync("alice", 10));

        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.GameFailed));
        table.Host.Step();

        Assert.Contains(OnlineMessages.Of(OnlineProblem.NotEnoughCredits, 1), table.GuiTexts);
        Assert.Equal(102, table.State.GameStep);
        Assert.Equal(0, (await service.AccountAsync("alice")).Spins);
    }

    [Fact]
    public void A_game_request_that_gets_no_answer_ends_with_a_message_instead_of_a_hang()
    {
        // Set by the handler, to prove that the login was answered and only the game request is
        // left hanging.
        var loggedIn = false;
        using var server = new ScriptedHttpServer(r =>
        {
            // Null tells the scripted server to give no answer at all.
            if (!r.Body.StartsWith("action=0", StringComparison.Ordinal)) return null;
            loggedIn = true;
            return (200, "5000");
        });
        using var table = LoggedIn(server.BaseAddress + "/onlinegmae.aspx", "alice", "secret");
        Assert.True(loggedIn);

        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.GameFailed, 30f), "the time limit ends the wait");
        table.Host.Step();

        Assert.Contains(OnlineMessages.Of(OnlineProblem.NoConnection, 1), table.GuiTexts);
        Assert.Contains(table.Host.Log.Lines, l => l.Message.StartsWith("error is :", StringComparison.Ordinal));
    }

    /// <summary>
    /// Waits for the login screen to close, then for the table to be ready, and lets 0.3 s pass
    /// before a tap. The caller owns the returned table and disposes it.
    /// </summary>
    private static OnlineTable LoggedIn(string url, string id, string password)
    {
        var table = new OnlineTable(url);
        table.LogIn(id, password);
        Assert.True(table.RunUntil(() => table.State.NowIsLoginBG == 100), "logged in");
        Assert.True(table.RunUntil(() => table.State.GameStep == 1));
        table.Host.Advance(0.3f);
        return table;
    }
}
