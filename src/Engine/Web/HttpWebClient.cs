using System.Net.Http;
using System.Text;

namespace FortuneReels.Engine;

/// <summary>
/// The web client over one shared <see cref="HttpClient"/> with a time-out. Time-outs and transport
/// errors complete the request as failures with an error text; nothing is thrown to the game. A body larger than
/// the limit is a failure too, read no further than the limit: a faulty or hostile server cannot fill the memory.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _http;

    /// <summary>The game's replies are short texts and lists of 51 rows; a megabyte is far beyond any of them.</summary>
    public const int DefaultMaxBodyBytes = 1024 * 1024;

    /// <param name="front">Sees every request before the network does, and may answer it itself.</param>
    public HttpWebClient(TimeSpan timeout, int maxBodyBytes = DefaultMaxBodyBytes, DelegatingHandler? front = null)
    {
        HttpMessageHandler network = new SocketsHttpHandler { ConnectTimeout = timeout };
        if (front is not null)
        {
            front.InnerHandler = network;
            network = front;
        }
        _http = new HttpClient(network)
        {
            Timeout = timeout,
            MaxResponseContentBufferSize = maxBodyBytes,
        };
    }

    public WebRequest Get(string url) => Start(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    public WebRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var body = FormEncoding.Encode(form);
        return Start(url, () => new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"),
        });
    }

    public void Dispose() => _http.Dispose();

    private WebRequest Start(string url, Func<HttpRequestMessage> build)
    {
        var request = new WebRequest(url);
        HttpRequestMessage message;
        try
        {
            message = build();
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            request.Complete(WebResult.Failure("bad address \"" + url + "\": " + e.Message));
            return request;
        }
        _ = Run(request, message);
        return request;
    }

    private async Task Run(WebRequest request, HttpRequestMessage message)
    {
        try
        {
            using (message)
            using (var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false))
            {
                var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                var status = (int)response.StatusCode;
                request.Complete(response.IsSuccessStatusCode
                    ? new WebResult(true, text, "", status)
                    : WebResult.Failure("HTTP " + status + " " + response.ReasonPhrase, status, text));
            }
        }
        catch (TaskCanceledException)
        {
            request.Complete(WebResult.Failure("timed out after " + NumberText.Of(_http.Timeout.TotalSeconds) + " s"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            request.Complete(WebResult.Failure(e.Message));
        }
    }
}
