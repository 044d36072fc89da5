using System.Collections.Concurrent;
using CookieContainer = System.Net.CookieContainer;
using FortuneReels.Engine;

namespace FortuneReels.Game.Tests.Online;

/// <summary>
/// The game's web client towards the real service, keeping its cookies, that can lose the replies of game requests:
/// the service receives the request and deals it, and the game sees a time-out instead of the reply.
/// </summary>
public sealed class ReplyLosingWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _http = new(new SocketsHttpHandler { CookieContainer = new CookieContainer() }) { Timeout = TimeSpan.FromSeconds(30) };
    private readonly ConcurrentQueue<string> _gameRequests = new();
    private int _toLose;

    /// <summary>The bodies of the game requests sent, in order.</summary>
    public IReadOnlyList<string> GameRequests => _gameRequests.ToArray();

    /// <summary>The replies of the next <paramref name="count"/> game requests are lost.</summary>
    public void LoseGameReplies(int count) => Volatile.Write(ref _toLose, count);

    public WebRequest Get(string url) => throw new NotSupportedException("the online client only posts");

    public WebRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var request = new WebRequest(url);
        using var content = new FormUrlEncodedContent(form);
        var body = content.ReadAsStringAsync().Result;
        var game = body.StartsWith("action=1&", StringComparison.Ordinal);
        if (game) _gameRequests.Enqueue(body);
        var lose = game && Interlocked.Decrement(ref _toLose) >= 0;
        _ = SendAsync(request, url, body, lose);
        return request;
    }

    public void Dispose() => _http.Dispose();

    private async Task SendAsync(WebRequest request, string url, string body, bool lose)
    {
        try
        {
            using var content = new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
            using var response = await _http.PostAsync(url, content);
            var text = await response.Content.ReadAsStringAsync();
            var status = (int)response.StatusCode;
            request.Complete(lose ? WebResult.Failure("The request timed out.")
                : response.IsSuccessStatusCode ? new WebResult(true, text, "", status) : WebResult.Failure("HTTP " + status, status, text));
        }
        catch (HttpRequestException e)
        {
            request.Complete(WebResult.Failure(e.Message));
        }
    }
}
