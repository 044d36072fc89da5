/*
 * Opens the board for a player already registered in the stored settings, against a scripted
 * server that varies just its reply to the identity check. Serving builds that server and Answer
 * keeps discovery, probe and other calls succeeding, so the board always gets as far as the check.
 * The tests then read the states the board passed through, the stored settings and the log.
 */
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>
/// What the board does with the stored identity for each answer a server on 127.0.0.1 may give to the identity
/// check: only the service's refusal for an unknown player ends it; everything else is a failure that keeps it.
/// </summary>
public sealed class IdentityReplyTests
{
    private const string Nickname = "Old Hand 7";
    private const string Sid = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Known lets the board go on to state 50, Forgotten leads to registration at 31, and Kept
    /// stops at 20 with message 2.
    /// </summary>
    public enum Outcome { Known, Forgotten, Kept }

    [Theory]
    [InlineData(200, Nickname, Outcome.Known)]
    [InlineData(200, "cant", Outcome.Forgotten)]
    [InlineData(200, "DB Error", Outcome.Kept)]
    [InlineData(200, "<!DOCTYPE html><html><body>Please log in to the hotel Wi-Fi</body></html>", Outcome.Kept)]
    [InlineData(200, "Someone Else", Outcome.Kept)]
    [InlineData(200, "old hand 7", Outcome.Kept)]
    [InlineData(200, Nickname + "\n", Outcome.Kept)]
    [InlineData(200, "cant ", Outcome.Kept)]
    [InlineData(200, "\u001b[2J\u0000\u00ff garbage", Outcome.Kept)]
    [InlineData(200, "", Outcome.Kept)]
    [InlineData(500, "cant", Outcome.Kept)]
    [InlineData(404, "<html><body>Not Found</body></html>", Outcome.Kept)]
    [InlineData(503, "", Outcome.Kept)]
    public void Only_the_refusal_for_an_unknown_player_ends_the_stored_identity(int status, string reply, Outcome outcome)
    {
        using var server = Serving(status, reply);
        using var visit = RankVisit.AtTable(server.BaseAddress, Registered).Open();

        var reached = outcome switch { Outcome.Known => 50, Outcome.Forgotten => 31, _ => 20 };
        Assert.True(visit.RunUntil(() => visit.Course.Contains(reached)), $"the board reaches {reached}; course {string.Join(" ", visit.Course)}");

        var stored = visit.Game.ReadStoredSettings();
        var identity = (stored.GetString("Nickname", "none"), stored.GetString("SID", "none"), stored.GetInt("FlagNum", -1));
        // The defaults "none" and -1 stand for a missing key: a forgotten player loses nickname
        // and flag, but the SID stays stored.
        Assert.Equal(outcome == Outcome.Forgotten ? ("none", Sid, -1) : (Nickname, Sid, 76), identity);
        Assert.Equal(outcome == Outcome.Forgotten, visit.IsOpen("RankInput(Clone)"));
        if (outcome == Outcome.Kept) Assert.Equal((20, 2), (visit.Board.SW, visit.Board.TextSW));
    }

    [Fact]
    public void A_huge_hostile_reply_is_logged_escaped_and_cut_on_one_line()
    {
        // One piece is 22 characters long, so 30,000 of them make a reply of 660,000 characters
        // with escape codes and line breaks throughout.
        var reply = string.Concat(Enumerable.Repeat("\u001b]0;owned\u0007\r\nfake line ", 30_000));
        using var server = Serving(200, reply);
        using var visit = RankVisit.AtTable(server.BaseAddress, Registered).Open();

        visit.RunUntilState(20);

        var line = Assert.Single(visit.Host.Log.Lines, l => l.Message.StartsWith("www.text Nickname is =", StringComparison.Ordinal)).Message;
        Assert.StartsWith(@"www.text Nickname is =\u001B]0;owned\u0007\r\nfake line ", line);
        Assert.EndsWith("... (" + reply.Length + " characters in all)", line);
        Assert.True(line.Length < 600, "the line is cut, not " + line.Length + " characters");
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Equal(Nickname, visit.Game.ReadStoredSettings().GetString("Nickname"));
    }

    /// <summary>
    /// Fills the settings before the game starts; without a stored identity there would be nothing
    /// to check or to lose.
    /// </summary>
    private static void Registered(Engine.ISettingsStore s)
    {
        s.SetString("Nickname", Nickname);
        s.SetString("SID", Sid);
        s.SetInt("FlagNum", 76);
    }

    private static ScriptedHttpServer Serving(int status, string reply)
    {
        // The reply needs the server's own address, known only once it is constructed, so the
        // lambda captures the variable and reads it when a request comes in.
        ScriptedHttpServer? server = null;
        server = new ScriptedHttpServer(request => Answer(request, server!.BaseAddress, status, reply));
        return server;
    }

    /// <summary>A leaderboard host that answers the identity check as the case says and everything else as the service would.</summary>
    private static (int, string)? Answer(RecordedRequest request, string baseAddress, int status, string reply)
    {
        // Discovery names this same server, which keeps the client on it. The status under test
        // goes to ChkSidName alone; a 500 here would stop the visit before the check.
        if (request.Path == WebDBConnect.DiscoveryFile) return (200, baseAddress);
        if (request.Path == WebDBConnect.ProbeFile) return (200, "ok");
        return request.Body.Contains("proc=ChkSidName", StringComparison.Ordinal) ? (status, reply) : (200, "ok");
    }
}
