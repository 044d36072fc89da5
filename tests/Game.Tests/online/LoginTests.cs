/*
 * Follows the login screen of online mode from the form through waiting to its verdict, and back
 * to the form or out to the lobby. LogIn fills in and sends the form; the reply makes LoginStep
 * Accepted, Refused or Failed, and the tests read the result from the state, the drawn texts, the
 * log and the stored settings. Account tests run against the real service, while scripted servers
 * supply exact replies or hold them back. Throughout, the offline balance in the settings has to
 * stay apart from the online one.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Online;
using FortuneReels.Game.Screens;
using FortuneReels.Game.Tests.Leaderboard;

namespace FortuneReels.Game.Tests.Online;

/// <summary>
/// Values used below: NowIsLoginBG is 1 while the screen is open and 100 once it is done with;
/// GameStep is 1000 while the table waits for a login and 1 when it can be played.
/// </summary>
public sealed class LoginTests
{
    [Fact]
    public async Task Online_mode_waits_for_the_login_screen_which_opens_when_the_lobby_uncovers_the_table()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 5000));
        using var table = new OnlineTable(service.Url);

        Assert.Equal(1, table.State.NowIsOnline);
        Assert.Equal(1000, table.State.GameStep);
        Assert.NotNull(table.Game.World.Find("LoginBG(Clone)"));
        Assert.Equal(1, table.State.NowIsLoginBG);
        Assert.Contains("ID", table.GuiTexts);
        Assert.Contains("Password", table.GuiTexts);
        Assert.Contains("登入", table.GuiTexts);
    }

    [Fact]
    public async Task The_login_form_holds_back_while_an_interstitial_covers_the_view()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 5000));
        using var table = new OnlineTable(service.Url);
        var ads = table.Game.World.Shared<FortuneReels.Game.Ads.AdsInterstitialShared>();

        ads.FullScreenShowing = true;
        table.Host.Step();
        Assert.DoesNotContain("登入", table.GuiTexts);
        // The input fields are looked for by kind, since the missing caption alone would not show
        // that they are gone too.
        Assert.DoesNotContain(table.Game.World.Gui.Commands, c => c.Kind == GuiCommandKind.TextField);

        // Clearing the flag is enough: the form is drawn again in the next frame without being
        // reopened.
        ads.FullScreenShowing = false;
        table.Host.Step();
        Assert.Contains("登入", table.GuiTexts);
    }

    [Fact]
    public void Without_the_setting_the_game_stays_offline()
    {
        // Started without the online setting, the table goes straight to step 1 and not to 1000.
        using var game = new GameFixture().Start();
        game.Host.Advance(0.5f);

        Assert.Equal(0, game.State.NowIsOnline);
        Assert.Equal(1, game.State.GameStep);
    }

    [Fact]
    public async Task An_accepted_login_brings_the_account_s_balance_to_the_table_and_keeps_the_offline_one_stored()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 123456));
        // An offline balance of 20,000, chosen to differ from the account's 123,456 so that a
        // mix-up shows.
        using var table = new OnlineTable(service.Url, s => { s.SetInt(SettingsKeys.CreditLow, 20000); s.SetInt(SettingsKeys.CreditHigh, 0); });

        table.LogIn("alice", "secret");
        Assert.True(table.RunUntil(() => table.State.NowIsLoginBG == 100), "the login screen closes");
        table.Host.Advance(0.1f);

        Assert.Equal(123456, table.State.Credits);
        Assert.Equal(1, table.State.GameStep);
        Assert.Null(table.Game.World.Find("LoginBG(Clone)"));
        // The table shows the account's balance, yet the stored offline one is untouched.
        Assert.Equal(20000, table.Game.ReadStoredSettings().GetInt(SettingsKeys.CreditLow));
    }

    [Fact]
    public async Task A_refused_login_shows_the_id_error_and_login_again_brings_back_the_form_as_typed()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 5000));
        using var table = new OnlineTable(service.Url);

        table.LogIn("alice", "wrong");
        Assert.True(table.RunUntil(() => table.LoginStep == LoginBG.Refused));
        table.Host.Step();
        Assert.Contains("ID錯誤", table.GuiTexts);
        Assert.Contains("重新登入", table.GuiTexts);
        Assert.Equal(12, table.Client.OnlineStep);

        // Goes back to the form with both fields kept, so a typing error can be corrected.
        table.PressLoginAgain();
        Assert.Equal(LoginBG.Form, table.LoginStep);
        Assert.Equal(("alice", "wrong"), (table.Client.id, table.Client.pw));
        // Five stars for the five letters of "wrong": the password is drawn masked.
        Assert.Contains("*****", table.GuiTexts);
        Assert.DoesNotContain("wrong", table.GuiTexts);

        // Correct the password: clear it and type again.
        table.Client.pw = "";
        // The empty id adds nothing to the "alice" still in its field; only the password is typed
        // anew.
        table.LogIn("", "secret");
        Assert.True(table.RunUntil(() => table.State.NowIsLoginBG == 100), "the second login is accepted");
        Assert.Equal(5000, table.State.Credits);
        Assert.Contains(table.Host.Log.Lines, l => l.Message == "按下重登入");
        Assert.DoesNotContain(table.Host.Log.Lines, l => l.Message.Contains("secret") || l.Message.Contains("wrong"));
    }

    [Fact]
    public async Task A_balance_of_zero_logs_in_and_leads_to_the_out_of_credits_path()
    {
        await using var service = await OnlineService.StartAsync(("broke", "secret", 0));
        using var table = new OnlineTable(service.Url);

        table.LogIn("broke", "secret");
        // Zero is a valid balance and must not be taken for a failed login.
        Assert.True(table.RunUntil(() => table.State.NowIsLoginBG == 100));
        table.Host.Advance(1.5f);

        Assert.Equal(0, table.State.Credits);
        Assert.Equal(FortuneReels.Game.Presentation.MessageLayout.Picture(112, english: false), table.State.ShowWord);
        Assert.NotNull(table.Game.World.Find("NoMoney(Clone)"));
    }

    /// <summary>
    /// None of these is a balance: trailing text, nothing at all, a negative number, a number
    /// beyond the 32-bit range, and a web page. "-7" counts as a bad reply, whereas "-1", used in
    /// the tests below, is the refusal.
    /// </summary>
    [Theory]
    [InlineData("5000x")]
    [InlineData("")]
    [InlineData("-7")]
    [InlineData("99999999999")]
    [InlineData("<html>error</html>")]
    public void A_login_reply_that_is_no_balance_is_refused_with_a_message_and_a_way_back(string reply)
    {
        using var server = new ScriptedHttpServer(_ => (200, reply));
        using var table = new OnlineTable(server.BaseAddress + "/onlinegmae.aspx");

        table.LogIn("alice", "secret");
        // Accepted ends the wait as well, so a reply taken by mistake fails at the next check and
        // not by running out of time.
        Assert.True(table.RunUntil(() => table.LoginStep == LoginBG.Failed || table.LoginStep == LoginBG.Accepted, 10f));

        // An empty reply is no reply; it is told apart from a refusal too.
        Assert.Equal(LoginBG.Failed, table.LoginStep);
        table.Host.Step();
        Assert.Contains(OnlineMessages.Of(OnlineProblem.BadReply, 1), table.GuiTexts);
        // Turns the comparison into 1 or 0: the login screen must not have been closed.
        Assert.Equal(0, table.State.NowIsLoginBG == 100 ? 1 : 0);
        table.PressLoginAgain();
        Assert.Equal(LoginBG.Form, table.LoginStep);
    }

    [Fact]
    public void A_login_that_cannot_reach_the_service_says_so_and_can_be_tried_again()
    {
        using var table = new OnlineTable("http://" + ScriptedHttpServer.DeadHost() + "/onlinegmae.aspx");

        table.LogIn("alice", "secret");
        Assert.True(table.RunUntil(() => table.LoginStep == LoginBG.Failed, 10f));
        table.Host.Step();

        Assert.Contains(OnlineMessages.Of(OnlineProblem.NoConnection, 1), table.GuiTexts);
        Assert.Contains(table.Host.Log.Lines, l => l.Message.StartsWith("error is :", StringComparison.Ordinal));
        table.PressLoginAgain();
        Assert.Equal(LoginBG.Form, table.LoginStep);
        // Still 1000: the table goes on waiting while the player is back at the form.
        Assert.Equal(1000, table.State.GameStep);
    }

    [Fact]
    public void The_login_form_sends_its_fields_in_order_and_the_password_never_reaches_the_log()
    {
        using var server = new ScriptedHttpServer(_ => (200, "-1"));
        using var table = new OnlineTable(server.BaseAddress + "/onlinegmae.aspx");

        // Characters that have a meaning in a form body. Encoded, the space becomes +, & becomes
        // %26 and = becomes %3D, so they cannot split or add fields.
        table.LogIn("bob 1&2", "pa=ss");
        Assert.True(table.RunUntil(() => table.LoginStep == LoginBG.Refused, 10f));

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/onlinegmae.aspx"), (request.Method, request.Path));
        Assert.Equal("action=0&userid=bob+1%262&passwd=pa%3Dss", request.Body);
        Assert.Contains(table.Host.Log.Lines, l => l.Message == "按下登入");
        // Both spellings are searched for, as logging the request body would give away the encoded
        // one.
        Assert.DoesNotContain(table.Host.Log.Lines, l => l.Message.Contains("pa=ss") || l.Message.Contains("pa%3Dss"));
    }

    /// <summary>
    /// Language 1 is Chinese and 2 English. Each list is in drawing order, because Captions does
    /// not sort.
    /// </summary>
    public static TheoryData<int, string[], string[], string[]> StepCaptions => new()
    {
        { 1, ["ID", "Password", "登入", "回到大廳"], ["等待ID&PW是否正確~!"], ["ID錯誤", "重新登入", "回到大廳"] },
        { 2, ["ID", "Password", "LOG IN", "BACK TO LOBBY"], ["Checking your ID and password..."], ["Wrong ID or password", "TRY AGAIN", "BACK TO LOBBY"] },
    };

    [Theory]
    [MemberData(nameof(StepCaptions))]
    public void Each_step_of_the_login_screen_speaks_the_player_s_language_over_its_own_picture(
        int language, string[] form, string[] waiting, string[] refused)
    {
        // Holds the server's answer back, so the waiting step lasts until the test has looked at
        // it. Declared before the server, it is disposed after it.
        using var reply = new ManualResetEventSlim();
        // Gives up after ten seconds and sends no answer, so a failed test does not leave the
        // handler blocked.
        using var server = new ScriptedHttpServer(_ => reply.Wait(TimeSpan.FromSeconds(10)) ? (200, "-1") : null);
        using var table = new OnlineTable(server.BaseAddress + "/onlinegmae.aspx");
        table.State.ChineseOrEnglish = language;
        // The new language shows only in a frame drawn after the change.
        table.Host.Step();
        Assert.Equal(form, Captions(table));
        Assert.Equal(LoginPictures.Form, Picture(table));

        table.LogIn("alice", "wrong");
        table.Host.Step();
        Assert.Equal(LoginBG.Waiting, table.LoginStep);
        Assert.Equal(waiting, Captions(table));
        Assert.Equal(LoginPictures.Waiting, Picture(table));

        // Lets the "-1" through, which moves the screen from Waiting to Refused.
        reply.Set();
        Assert.True(table.RunUntil(() => table.LoginStep == LoginBG.Refused, 10f));
        table.Host.Step();
        Assert.Equal(refused, Captions(table));
        Assert.Equal(LoginPictures.Verdict, Picture(table));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_to_the_lobby_plays_offline_with_the_stored_offline_balance(bool afterARefusal)
    {
        var requests = 0;
        using var server = new ScriptedHttpServer(_ => { Interlocked.Increment(ref requests); return (200, "-1"); });
        using var table = new OnlineTable(server.BaseAddress + "/onlinegmae.aspx",
            s => { s.SetInt(SettingsKeys.CreditLow, 123456789); s.SetInt(SettingsKeys.CreditHigh, 2); });
        // The way back has to work both from the untouched form and from the refusal.
        if (afterARefusal)
        {
            table.LogIn("alice", "wrong");
            Assert.True(table.RunUntil(() => table.LoginStep == LoginBG.Refused, 10f));
        }

        table.PressBack();
        table.Host.Advance(0.5f);

        Assert.Null(table.Game.World.Find("LoginBG(Clone)"));
        Assert.NotNull(table.Game.World.Find("Lobby(Clone)"));
        // Offline, login screen done with, and table ready to play without any login.
        Assert.Equal((0, 100, 1), (table.State.NowIsOnline, table.State.NowIsLoginBG, table.State.GameStep));
        // The high part counts thousands of millions: 2 x 1,000,000,000 + 123,456,789.
        Assert.Equal(2_123_456_789d, table.State.Credits);
        var stored = table.Game.ReadStoredSettings();
        Assert.Equal((123456789, 2), (stored.GetInt(SettingsKeys.CreditLow), stored.GetInt(SettingsKeys.CreditHigh)));
        // Going back sends nothing itself; the one request is the refused login.
        Assert.Equal(afterARefusal ? 1 : 0, requests);
        Assert.Contains(table.Host.Log.Lines, l => l.Message == "Login left for the lobby: playing offline");
    }

    /// <summary>The words the login screen drew in the last frame, fields left out.</summary>
    private static string[] Captions(OnlineTable table) => table.Game.World.Gui.Commands
        .Where(c => c.Kind is GuiCommandKind.Label or GuiCommandKind.Button).Select(c => c.Text).ToArray();

    /// <summary>
    /// Works only while the login screen is open; once it is closed, Find gives null and this
    /// throws.
    /// </summary>
    private static int Picture(OnlineTable table) => table.Game.World.Find("LoginBG(Clone)")!.Material.TextureIndex;
}
