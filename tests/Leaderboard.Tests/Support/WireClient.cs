/*
 * Sends the ranking service's form requests for one table and hands back the replies. The named
 * operations differ only in their proc field and arguments, and all go through PostAsync, which
 * fails the test unless the status is 200. PostRawAsync and GetAsync leave the status unchecked
 * and the response for the caller to dispose, which suits tests of bad requests. Rows takes a list
 * reply apart.
 */
using System.Net;

namespace FortuneReels.Leaderboard.Tests.Support;

/// <summary>Speaks to the service as the game does: form fields in the order given, reply taken as text.</summary>
public sealed class WireClient(string baseAddress, string table = WireClient.Table) : IDisposable
{
    public const string Table = TestServer.Table;

    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public string BaseAddress { get; } = baseAddress;

    public async Task<string> PostAsync(params (string Name, string Value)[] fields)
    {
        using var reply = await PostRawAsync(new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsStringAsync();
    }

    public Task<HttpResponseMessage> PostRawAsync(HttpContent content) => _http.PostAsync(BaseAddress + "/GlintPhp/RankingWebDB.php", content);

    public Task<HttpResponseMessage> GetAsync(string path) => _http.GetAsync(BaseAddress + path);

    /// <summary>
    /// The reply comes back as unparsed text; the caller reads the outcome from it.
    /// </summary>
    public Task<string> RegisterAsync(string nickname, long score = 0) =>
        PostAsync(("dbtablename", table), ("proc", "ChkNickname"), ("nickname", nickname), ("score", score.ToString()));

    public Task<string> SetFlagAsync(string sid, int flag) =>
        PostAsync(("dbtablename", table), ("proc", "SetFlagNum"), ("SID", sid), ("Flag", flag.ToString()));

    public Task<string> UpdateScoreAsync(string sid, long score) =>
        PostAsync(("dbtablename", table), ("proc", "UpdateScore"), ("SID", sid), ("score", score.ToString()));

    public Task<string> NameOfAsync(string sid) =>
        PostAsync(("dbtablename", table), ("proc", "ChkSidName"), ("SID", sid));

    public Task<string> ReadAllTimeAsync(string sid) =>
        PostAsync(("dbtablename", table), ("proc", "ReadRankDataAllD"), ("SID", sid));

    public Task<string> ReadRecentAsync(string sid) =>
        PostAsync(("dbtablename", table), ("proc", "ReadRankData30D"), ("SID", sid));

    /// <summary>A list reply as rows of (rank, flag, nickname, score); the text after the last "|" must be empty.</summary>
    public static List<string[]> Rows(string list)
    {
        // For example "1+250+Ann+900|2+3+Bob+10|" gives two rows of four fields. Without cutting
        // off the last "|" there would be a third, empty row. A bare "|" gives one row holding a
        // single empty string, and an empty reply fails here.
        Assert.EndsWith("|", list);
        return [.. list[..^1].Split('|').Select(row => row.Split('+'))];
    }

    public void Dispose() => _http.Dispose();
}
