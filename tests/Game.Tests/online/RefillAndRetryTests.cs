/*
 * Plays whole rounds on a headless game screen against a running service, then compares what the
 * table shows with what the service recorded for the account. LoggedIn brings each test to a table
 * ready to spin, with its requests going through a ReplyLosingWebClient. Tests reach the failure
 * screens by losing replies or by changing the balance at the service behind the table's back,
 * then press the GUI buttons and wait with RunUntil, since replies arrive in real time.
 */
using System.Text.RegularExpressions;
using FortuneReels.Game.Core;
using FortuneReels.Game.Online;

namespace FortuneReels.Game.Tests.Online;

/// <summary>Retried spins, refused stakes and the refill, against the real service.</summary>
public sealed partial class RefillAndRetryTests
{
    /// <summary>
    /// Guards against charging twice: a time-out does not tell the game whether the stake was
    /// taken, so a retry must be recognisable as the same spin.
    /// </summary>
    [Fact]
    public async Task A_spin_whose_reply_was_lost_is_sent_again_with_its_id_and_staked_once()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 100_000));
        using var web = new ReplyLosingWebClient();
        using var table = LoggedIn(service, web);
        // The client counts down from 2: the first two game requests leave 1 and 0 and lose their
        // replies, the third leaves -1 and gets through. This comes after the login, though only
        // bodies starting with action=1 are counted.
        web.LoseGameReplies(2);

        table.Host.Tap("ButtonSpin");
        for (var lost = 0; lost < 2; lost++)
        {
            Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.GameFailed));
            table.PressTryAgain();
        }
        Assert.True(table.RunUntil(() => table.State.GameStep >= 103), "the third try gets its window");

        // GameRequests returns a fresh array, so this snapshot stays at three bodies while the
        // later spin adds a fourth.
        var sent = web.GameRequests;
        Assert.Equal(3, sent.Count);
        Assert.All(sent, body => Assert.Matches(GameBody(), body));
        // One distinct body among three means that bet, lines and request id were all repeated
        // unchanged.
        Assert.Single(sent.Distinct());
        var account = await service.AccountAsync("alice");
        // The service received three requests but counts one spin.
        Assert.Equal((1L, true), (account.Spins, account.Reconciles));

        // The next spin is a spin of its own, once the round is over: the service's seed is fresh each run, so the
        // first window may win (collected with Spin, a big win's celebration skipped first) or start a series.
        Assert.True(table.RunUntil(() =>
        {
            var state = table.State;
            if (state.GameStep == RoundStep.WinWaits && state.WinPaidCanToCredit == 0) table.Host.Tap("ButtonSpin");
            else if (state.GameStep == RoundStep.OfferAwaited && table.Game.World.Find("FreeSelect01") is not null) table.Host.Tap("FreeSelect01");
            // The condition also plays the round: it taps whatever the current step waits for and
            // ends the wait only at Ready.
            return state.GameStep == RoundStep.Ready;
        }, 60f), "the first round ends");
        table.Host.Advance(0.3f);
        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => web.GameRequests.Count == 4 && table.State.GameStep >= 103));
        // A new spin must not reuse the id of the retried one, or it would pass for another
        // repeat; the count of 2 below confirms that it was staked separately.
        Assert.NotEqual(sent[0], web.GameRequests[3]);
        Assert.Equal(2, (await service.AccountAsync("alice")).Spins);
    }

    [Fact]
    public async Task The_exit_dialog_s_refill_credits_the_account_at_the_service_and_shows_its_balance()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 600));
        using var table = LoggedIn(service, new ReplyLosingWebClient());

        table.Host.Tap("ButtonExit");
        table.Host.Advance(0.5f);
        table.Host.Tap("ButtonYes");
        Assert.True(table.RunUntil(() => table.Game.World.Find("ButtonExitNoMoneyYes") is not null, 5f), "the refill offer opens");
        table.Host.Advance(0.5f);
        table.Host.Tap("ButtonExitNoMoneyYes");
        // The refill brings the balance to 10,000 rather than adding to it: the account began at
        // 600 and does not end at 10,600.
        Assert.True(table.RunUntil(() => table.State.Credits == 10_000), "the service's balance reaches the table");

        var account = await service.AccountAsync("alice");
        // A refill changes the balance without counting as a spin, and the account must still
        // reconcile.
        Assert.Equal((10_000L, 0L, true), (account.Balance, account.Spins, account.Reconciles));
        Assert.Equal(0, table.Client.OnlineStep);
    }

    [Fact]
    public async Task A_refused_stake_offers_the_refill_and_the_spin_goes_on_after_it()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 300));
        using var table = LoggedIn(service, new ReplyLosingWebClient());
        // The table logged in with 300 and is not told of the new balance, so it still sends the
        // spin and the refusal comes from the service. A null result means that the balance was
        // set.
        Assert.Null(await service.Host.Accounts.SetBalanceAsync("alice", 10));

        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.GameFailed));
        table.Host.Step();
        Assert.Contains(OnlineMessages.Of(OnlineProblem.NotEnoughCredits, 1), table.GuiTexts);
        Assert.Contains(OnlineMessages.Refill(1), table.GuiTexts);
        // Refill and retry share one button position, so the texts are what tell the two offers
        // apart; repeating the request without a refill would meet the same balance of 10.
        Assert.DoesNotContain(OnlineMessages.RetryGame(1), table.GuiTexts);

        // Presses the refill here. No second tap on the spin button follows: the refused spin goes
        // on by itself once the credits arrive.
        table.PressTryAgain();
        Assert.True(table.RunUntil(() => table.State.GameStep >= 103), "the spin is dealt after the refill");

        var account = await service.AccountAsync("alice");
        Assert.Equal((1L, true), (account.Spins, account.Reconciles));
        // The refill lifts 10 to 10,000 and the stake is then taken once, so with a total bet of
        // 50, say, the table would show 9,950.
        Assert.Equal(10_000 - table.State.TotalBet, table.State.Credits);
    }

    [Fact]
    public async Task A_refused_stake_left_for_the_lobby_gives_its_stake_back_and_the_table_is_ready_again()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 300));
        using var table = LoggedIn(service, new ReplyLosingWebClient());
        Assert.Null(await service.Host.Accounts.SetBalanceAsync("alice", 10));
        // Copied before the spin, so that the comparison at the end is not between an array and
        // itself.
        var before = table.State.Fin.ToArray();

        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.GameFailed));
        table.Host.Step();
        Assert.Contains(OnlineMessages.Lobby(1), table.GuiTexts);
        table.PressLobby();
        table.Host.Advance(1f);

        Assert.NotNull(table.Game.World.Find("Lobby(Clone)"));
        // The credits return to the 300 shown before the tap, not to the 10 held by the service:
        // leaving gives back the stake without fetching a balance.
        Assert.Equal((1, 0, 300d), (table.State.GameStep, table.Client.OnlineStep, table.State.Credits));
        Assert.Equal(before, table.State.Fin);
        Assert.Equal(0, (await service.AccountAsync("alice")).Spins);
    }

    [Fact]
    public async Task A_refill_over_the_service_s_limit_offers_only_the_lobby()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 300));
        using var table = LoggedIn(service, new ReplyLosingWebClient());
        // The account was refilled a moment ago, from another device.
        using (var other = new HttpClient(new SocketsHttpHandler { CookieContainer = new System.Net.CookieContainer() }))
        {
            // Action 0 logs in and action 2 refills. This client has a cookie container of its
            // own, so its session is separate from the table's, yet its refill counts against the
            // same account.
            await other.PostAsync(service.Url, new FormUrlEncodedContent([new("action", "0"), new("userid", "alice"), new("passwd", "secret")]));
            var refill = await other.PostAsync(service.Url, new FormUrlEncodedContent([new("action", "2"), new("userid", "alice")]));
            Assert.Equal("10000", await refill.Content.ReadAsStringAsync());
        }
        // The balance drops again after the successful refill, so the stake is refused while the
        // refill allowance is already used.
        Assert.Null(await service.Host.Accounts.SetBalanceAsync("alice", 10));

        table.Host.Tap("ButtonSpin");
        Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.GameFailed));
        // The first failure still offers the refill; the limit shows only when the service turns
        // that request down.
        table.PressTryAgain();
        Assert.True(table.RunUntil(() => table.Client.OnlineStep == FortuneReels.Game.Online.Online.RefillFailed));
        table.Host.Step();
        Assert.Contains(OnlineMessages.Of(OnlineProblem.RefillLimited, 1), table.GuiTexts);
        Assert.DoesNotContain(OnlineMessages.RetryGame(1), table.GuiTexts);

        table.PressLobby();
        table.Host.Advance(1f);
        Assert.NotNull(table.Game.World.Find("Lobby(Clone)"));
        Assert.Equal((1, 0, 300d), (table.State.GameStep, table.Client.OnlineStep, table.State.Credits));
        // Neither the refused stake nor the refused refill touched the account, which keeps its
        // 10.
        Assert.Equal(10, (await service.AccountAsync("alice")).Balance);
    }

    /// <summary>
    /// Anchored at both ends, so an extra, missing or reordered field fails the match. The id must
    /// be 32 lowercase hexadecimal digits.
    /// </summary>
    [GeneratedRegex("^action=1&userid=alice&bet=[0-9]+&betline=[0-9]+&requestid=[0-9a-f]{32}$")]
    private static partial Regex GameBody();

    /// <summary>
    /// Returns a table that is logged in as alice and idle at step 1; the caller disposes it. The
    /// account must exist at the service with the password used here.
    /// </summary>
    private static OnlineTable LoggedIn(OnlineService service, ReplyLosingWebClient web)
    {
        var table = new OnlineTable(service.Url);
        // The client is swapped before the login, so that the session cookie lands in the
        // container that later game requests use.
        table.Game.World.Web.Client = web;
        table.LogIn("alice", "secret");
        Assert.True(table.RunUntil(() => table.State.NowIsLoginBG == 100), "logged in");
        Assert.True(table.RunUntil(() => table.State.GameStep == 1));
        table.Host.Advance(0.3f);
        return table;
    }
}
