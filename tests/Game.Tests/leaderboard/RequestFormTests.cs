/*
 * Compares the body of each leaderboard request with the exact text expected on the wire. A
 * ScriptedHttpServer records what arrives while a connected ClientWorld sends the request named by
 * its proc. Field order, encoding and number format all count, since the bodies are compared as
 * strings. The other tests cover the configurable path and table name, and the moment at which the
 * score is read.
 */
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>What each request posts, byte for byte, as a capturing server on 127.0.0.1 receives it.</summary>
public sealed class RequestFormTests
{
    [Theory]
    [InlineData(RankingForm.ChkSidName, "dbtablename=slotPEX&proc=ChkSidName&SID=a1b2+c3%2Bd")]
    [InlineData(RankingForm.ChkNickname, "dbtablename=slotPEX&proc=ChkNickname&nickname=Lucky+Star-88&score=1000000000000000")]
    [InlineData(RankingForm.SetFlagNum, "dbtablename=slotPEX&proc=SetFlagNum&SID=a1b2+c3%2Bd&Flag=217")]
    [InlineData(RankingForm.UpdateScore, "dbtablename=slotPEX&proc=UpdateScore&SID=a1b2+c3%2Bd&score=1000000000000000")]
    [InlineData(RankingForm.ReadRankData30D, "dbtablename=slotPEX&proc=ReadRankData30D&SID=a1b2+c3%2Bd")]
    [InlineData(RankingForm.ReadRankDataAllD, "dbtablename=slotPEX&proc=ReadRankDataAllD&SID=a1b2+c3%2Bd")]
    public void Each_request_posts_its_fields_in_order(string proc, string body)
    {
        using var server = new ScriptedHttpServer(_ => (200, "x"));
        using var client = ClientWorld.Connected(server.BaseAddress);
        // The space and the plus sign show the form encoding: a space is sent as "+", a real plus
        // as "%2B".
        client.State.SID = "a1b2 c3+d";
        client.State.Nickname = "Lucky Star-88";
        // A double of this size turns into "1E+15" under default formatting; the body must carry
        // all sixteen digits.
        client.State.Credits = 1e15;
        client.World.Shared<RankInputShared>().FlagNum = 217;

        client.Ask(proc);

        // Filtering by POST keeps any other kind of request the client made while connecting out
        // of the count.
        var post = Assert.Single(server.Requests, r => r.Method == "POST");
        Assert.Equal(WebDBConnect.DefaultPath, post.Path);
        Assert.Equal(body, post.Body);
    }

    [Fact]
    public void The_scene_fields_choose_the_script_path_and_the_table()
    {
        using var server = new ScriptedHttpServer(_ => (200, "x"));
        using var client = new ClientWorld(server.Host, server.Host);
        // The fields and the address are set before StartAndSettle, so that the client starts with
        // them.
        var fields = client.World.Find("WebDBConnect")!.Fields;
        fields.Set("Path", "/rank/v2.php");
        fields.Set("DbTableName", "slotTest");
        client.Settings.SetString("GameIP", server.BaseAddress);
        client.StartAndSettle();

        client.Ask(RankingForm.ReadRankData30D);

        var post = Assert.Single(server.Requests, r => r.Method == "POST");
        Assert.Equal("/rank/v2.php", post.Path);
        Assert.StartsWith("dbtablename=slotTest&proc=ReadRankData30D&", post.Body);
    }

    [Fact]
    public void A_form_takes_the_values_of_the_moment_the_request_starts()
    {
        using var server = new ScriptedHttpServer(_ => (200, "ok"));
        using var client = ClientWorld.Connected(server.BaseAddress);
        client.State.Credits = 100;
        client.Client.CallPhp = RankingForm.UpdateScore;
        // This frame starts the request with 100 in its form. The credits change while it is under
        // way, so the body keeps 100, while ScoreDB takes the 250 that holds when the reply is
        // handled.
        client.Step();
        client.State.Credits = 250;
        Assert.True(client.RunUntil(() => client.State.wwwtxt != ""));

        Assert.EndsWith("&score=100", Assert.Single(server.Requests, r => r.Method == "POST").Body);
        Assert.Equal(250, client.State.ScoreDB);
    }
}
