/*
 * Posts form requests to the running service without going through the game's client, so that a
 * test can have players in the lists before its visit begins. Register yields the player id that
 * SetFlag needs, and both wait for the reply, so the player is in place when they return.
 */
namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>Players put straight into the real service, as another device would have registered them.</summary>
public static class RankServicePlayers
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>Registers <paramref name="nickname"/> and returns the player id the service gave it.</summary>
    public static string Register(LeaderboardService service, string nickname, long score)
    {
        var sid = Post(service, ("proc", "ChkNickname"), ("nickname", nickname), ("score", score.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // An id has 32 characters. A refusal such as "cant" is shorter and fails the test here,
        // before it could be used as an id.
        Assert.Equal(32, sid.Length);
        return sid;
    }

    public static void SetFlag(LeaderboardService service, string sid, int flag) =>
        Assert.Equal("ok", Post(service, ("proc", "SetFlagNum"), ("SID", sid), ("Flag", flag.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    private static string Post(LeaderboardService service, params (string Key, string Value)[] fields)
    {
        var form = new[] { new KeyValuePair<string, string>("dbtablename", "slotPEX") }
            .Concat(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        using var reply = Http.PostAsync(service.BaseAddress + "/GlintPhp/RankingWebDB.php", new FormUrlEncodedContent(form)).GetAwaiter().GetResult();
        return reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }
}
