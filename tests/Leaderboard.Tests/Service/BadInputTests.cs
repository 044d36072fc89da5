/*
 * Sends malformed, unknown or out-of-range requests to a running server and checks the refusal and
 * that the stored data stays the same. InitializeAsync starts the server and registers one
 * reference player. Each refusal test that checks the data reads it with StateAsync before and
 * after the request. Most cases are rows of Requests, which Is_refused_and_changes_nothing turns
 * into form fields; the body format, body size and request method have tests of their own. One
 * test accepts the highest score, to show that the limit is not set too low.
 */
using System.Net;
using System.Text;
using FortuneReels.Leaderboard.Tests.Support;

namespace FortuneReels.Leaderboard.Tests.Service;

/// <summary>Every kind of bad input is answered "cant" and changes nothing.</summary>
public sealed class BadInputTests : IAsyncLifetime
{
    /// <summary>
    /// Marks where a row needs the reference player's id. The rows are built in a static property,
    /// before any server has issued an id, so the test fills it in.
    /// </summary>
    private const string Sid = "{sid}";
    private const string Table = WireClient.Table;

    /// <summary>
    /// Set by InitializeAsync, so Client must not be used before that.
    /// </summary>
    private TestServer _server = null!;
    private string _sid = "";

    private WireClient Client => _server.Client;

    public async Task InitializeAsync()
    {
        // Builds new options and carries over only the connection string. The rows and tests rely
        // on two of these limits: 1,000,001 is one above MaxScore, and a padded body of 2000
        // characters exceeds 1024 bytes.
        _server = await TestServer.StartAsync(o => new()
        {
            Port = 0,
            RateLimitPerSecond = 0,
            ConnectionString = o.ConnectionString,
            MaxScore = 1_000_000,
            MaxRequestBodyBytes = 1024,
        });
        // Gives the taken-nickname rows a name to collide with and the score and flag rows an
        // existing player to aim at.
        _sid = await Client.RegisterAsync("Reference", 500);
        Assert.Equal("ok", await Client.SetFlagAsync(_sid, 12));
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Each row has a description and then field names and values in turn. A row breaks one thing
    /// and keeps the rest valid, so that the refusal has a single cause. The nickname rows refuse 7
    /// and 17 characters, and "DB Error" is refused for its wording at a length of 8. The unknown
    /// ids have the usual 32 lower-case hex digits, so they fail for being unknown and not for
    /// their shape.
    /// </summary>
    public static TheoryData<string, string[]> Requests => new()
    {
        // table and request name
        { "no table", ["proc", "ChkSidName", "SID", Sid] },
        { "unknown table", ["dbtablename", "slotXYZ", "proc", "ChkSidName", "SID", Sid] },
        { "table in other case", ["dbtablename", "SLOTPEX", "proc", "ChkSidName", "SID", Sid] },
        { "table with SQL", ["dbtablename", "slotPEX; DROP TABLE players", "proc", "ChkSidName", "SID", Sid] },
        { "no request", ["dbtablename", Table, "SID", Sid] },
        { "unknown request", ["dbtablename", Table, "proc", "DeleteAll", "SID", Sid] },
        { "request in other case", ["dbtablename", Table, "proc", "updatescore", "SID", Sid, "score", "9"] },
        // nicknames
        { "nickname too short", Register("Seven77") },
        { "nickname too long", Register("Seventeen-Chars17") },
        { "nickname starts with a digit", Register("7 Lucky Stars") },
        { "nickname starts with a space", Register(" Lucky Stars") },
        { "nickname starts with a dash", Register("-Lucky-Stars") },
        { "nickname ends with a space", Register("Lucky Star ") },
        { "nickname with two spaces", Register("Lucky  Star") },
        { "nickname with plus", Register("Lucky+Star") },
        { "nickname with bar", Register("Lucky|Star") },
        { "nickname with underscore", Register("Lucky_Star") },
        { "nickname with a quote", Register("Lucky'Star") },
        { "nickname with a non-ASCII letter", Register("Glücksstern") },
        { "nickname with a tab", Register("Lucky\tStar") },
        { "nickname with a line break", Register("Lucky\nStar") },
        { "nickname taken", Register("Reference") },
        { "nickname taken in other case", Register("rEFERENCE") },
        { "nickname that reads as a failure", Register("DB Error") },
        { "nickname that reads as a failure in other case", Register("db error") },
        { "no nickname", ["dbtablename", Table, "proc", "ChkNickname", "score", "1"] },
        // scores
        { "registration without score", ["dbtablename", Table, "proc", "ChkNickname", "nickname", "Fresh Player"] },
        { "registration with negative score", Register("Fresh Player", "-1") },
        { "score with a point", Score("1.5") },
        { "score with trailing point zero", Score("100.0") },
        { "score with exponent", Score("1E+15") },
        { "score with sign", Score("+5") },
        { "score with space", Score(" 5") },
        { "score with grouping", Score("1,000") },
        { "score above the bound", Score("1000001") },
        { "score beyond 64 bits", Score("99999999999999999999999") },
        { "empty score", Score("") },
        { "score in words", Score("many") },
        { "no score", ["dbtablename", Table, "proc", "UpdateScore", "SID", Sid] },
        // flags
        { "flag above the table", Flag("252") },
        { "negative flag", Flag("-1") },
        { "flag with a point", Flag("3.0") },
        { "empty flag", Flag("") },
        { "flag in words", Flag("GB") },
        { "no flag", ["dbtablename", Table, "proc", "SetFlagNum", "SID", Sid] },
        // player ids
        { "unknown player id", ["dbtablename", Table, "proc", "UpdateScore", "SID", "0123456789abcdef0123456789abcdef", "score", "9"] },
        { "player id in upper case", ["dbtablename", Table, "proc", "UpdateScore", "SID", "{SID}", "score", "9"] },
        { "player id too short", ["dbtablename", Table, "proc", "SetFlagNum", "SID", "0123456789abcdef", "Flag", "3"] },
        { "player id with SQL", ["dbtablename", Table, "proc", "SetFlagNum", "SID", "' OR '1'='1", "Flag", "3"] },
        { "no player id for a list", ["dbtablename", Table, "proc", "ReadRankDataAllD"] },
        { "unknown player id for a list", ["dbtablename", Table, "proc", "ReadRankData30D", "SID", "fedcba9876543210fedcba9876543210"] },
        { "unknown player id for the name", ["dbtablename", Table, "proc", "ChkSidName", "SID", "fedcba9876543210fedcba9876543210"] },
        // the form itself
        { "field given twice", ["dbtablename", Table, "proc", "UpdateScore", "SID", Sid, "score", "9", "score", "10"] },
    };

    /// <summary>
    /// xUnit creates a new instance for each row, so every row starts with its own server start and
    /// registration.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Is_refused_and_changes_nothing(string description, string[] pairs)
    {
        var before = await StateAsync();
        // Joins names and values into pairs. They stay an array and not a dictionary, because the
        // row with a field given twice needs both. Replace is case-sensitive, so "{SID}" survives
        // the first call and becomes the id in upper case.
        var fields = Enumerable.Range(0, pairs.Length / 2)
            .Select(i => (pairs[2 * i], pairs[2 * i + 1].Replace(Sid, _sid).Replace("{SID}", _sid.ToUpperInvariant())))
            .ToArray();

        var reply = await Client.PostAsync(fields);

        // Assert.True is used for its message, which names the row and shows the reply.
        Assert.True(reply == "cant", $"{description}: {reply}");
        Assert.Equal(before, await StateAsync());
    }

    [Fact]
    public async Task A_body_that_is_not_a_form_is_refused()
    {
        var before = await StateAsync();
        // The same fields sent as a form would be a valid score update, so only the content type
        // and format can cause the refusal.
        using var content = new StringContent($$"""{"dbtablename":"slotPEX","proc":"UpdateScore","SID":"{{_sid}}","score":"7"}""", Encoding.UTF8, "application/json");

        using var reply = await Client.PostRawAsync(content);

        Assert.Equal("cant", await reply.Content.ReadAsStringAsync());
        Assert.Equal(before, await StateAsync());
    }

    [Fact]
    public async Task A_body_above_the_size_limit_is_not_read()
    {
        var before = await StateAsync();
        // Without the padding this is a valid update to score 7, so an "ok" or a changed state
        // would show that the body was processed.
        using var content = new FormUrlEncodedContent([
            new("dbtablename", Table), new("proc", "UpdateScore"), new("SID", _sid), new("score", "7"), new("padding", new string('x', 2000))]);

        using var reply = await Client.PostRawAsync(content);

        // Only "ok" is ruled out, which leaves open how the server turns down an oversized body.
        Assert.NotEqual("ok", await reply.Content.ReadAsStringAsync());
        Assert.Equal(before, await StateAsync());
    }

    [Fact]
    public async Task The_ranking_address_answers_only_posts()
    {
        // The query carries the fields of a valid name request, so it is the GET method that must
        // be refused.
        using var reply = await Client.GetAsync("/GlintPhp/RankingWebDB.php?dbtablename=slotPEX&proc=ChkSidName&SID=" + _sid);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, reply.StatusCode);
    }

    [Fact]
    public async Task The_score_bound_itself_is_accepted()
    {
        // Together with the refused 1,000,001 this fixes the bound as inclusive.
        Assert.Equal("ok", await Client.UpdateScoreAsync(_sid, 1_000_000));
    }

    /// <summary>What a bad request could have changed: the reference player and the whole list.</summary>
    private async Task<string> StateAsync() => await Client.NameOfAsync(_sid) + "\n" + await Client.ReadAllTimeAsync(_sid) + "\n" + await Client.ReadRecentAsync(_sid);

    /// <summary>
    /// The default score is valid, so a nickname row fails by its nickname alone; the negative
    /// score row passes its own.
    /// </summary>
    private static string[] Register(string nickname, string score = "100") => ["dbtablename", Table, "proc", "ChkNickname", "nickname", nickname, "score", score];

    /// <summary>
    /// The score stays text so that rows can send forms no number type would produce, such as "+5"
    /// or an empty value.
    /// </summary>
    private static string[] Score(string score) => ["dbtablename", Table, "proc", "UpdateScore", "SID", Sid, "score", score];

    /// <summary>
    /// Uses the reference player's id, so the flag is the only bad field.
    /// </summary>
    private static string[] Flag(string flag) => ["dbtablename", Table, "proc", "SetFlagNum", "SID", Sid, "Flag", flag];
}
