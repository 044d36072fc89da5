using System.Net;

namespace FortuneReels.Online.Tests.Support;

/// <summary>The requests exactly as the game sends them, and the logout.</summary>
public static class OnlineWire
{
    public static Task<(HttpStatusCode Status, string Text)> LoginAsync(this HttpClient client, string url, string id, string password) =>
        client.PostFormAsync(url, ("action", "0"), ("userid", id), ("passwd", password));

    public static Task<(HttpStatusCode Status, string Text)> GameAsync(this HttpClient client, string url, string id, string bet = "10", string betLine = "25") =>
        client.PostFormAsync(url, ("action", "1"), ("userid", id), ("bet", bet), ("betline", betLine));

    /// <summary>A game request with the request id after "betline", as the game sends it.</summary>
    public static Task<(HttpStatusCode Status, string Text)> GameAsync(this HttpClient client, string url, string id, string bet, string betLine, string requestId) =>
        client.PostFormAsync(url, ("action", "1"), ("userid", id), ("bet", bet), ("betline", betLine), ("requestid", requestId));

    public static Task<(HttpStatusCode Status, string Text)> RefillAsync(this HttpClient client, string url, string id) =>
        client.PostFormAsync(url, ("action", "2"), ("userid", id));
    /// <summary>The history request, with any of its optional fields ("count", "before") after "userid".</summary>
    public static Task<(HttpStatusCode Status, string Text)> HistoryAsync(this HttpClient client, string url, string id, params (string Name, string Value)[] fields) =>
        client.PostFormAsync(url, [("action", "4"), ("userid", id), .. fields]);

    /// <summary>The commitment request, with any of its optional fields ("clientseed") after "userid".</summary>
    public static Task<(HttpStatusCode Status, string Text)> CommitmentAsync(this HttpClient client, string url, string id, params (string Name, string Value)[] fields) =>
        client.PostFormAsync(url, [("action", "5"), ("userid", id), .. fields]);

    /// <summary>The reveal request, with any of its optional fields ("clientseed") after "userid".</summary>
    public static Task<(HttpStatusCode Status, string Text)> RevealAsync(this HttpClient client, string url, string id, params (string Name, string Value)[] fields) =>
        client.PostFormAsync(url, [("action", "6"), ("userid", id), .. fields]);

    public static Task<(HttpStatusCode Status, string Text)> LogoutAsync(this HttpClient client, string url) =>
        client.PostFormAsync(url, ("action", "3"));

    public static async Task<(HttpStatusCode Status, string Text)> PostFormAsync(this HttpClient client, string url, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await client.PostAsync(url, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>The window and line pays of a game reply.</summary>
    public static (int[] Fin, int[] LineWinPoint) Parse(string reply)
    {
        var parts = reply.Split('&');
        Assert.Equal(2, parts.Length);
        Assert.StartsWith("Fin=", parts[0]);
        Assert.StartsWith("LineWinPoint=", parts[1]);
        return (Numbers(parts[0]["Fin=".Length..]), Numbers(parts[1]["LineWinPoint=".Length..]));
    }

    private static int[] Numbers(string text) => text.Split(',').Select(int.Parse).ToArray();
}
