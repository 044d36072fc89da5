namespace FortuneReels.Engine;

/// <summary>
/// The world's door to the web: starts requests on the configured client and, at the start of each
/// frame, makes the outcomes that arrived meanwhile visible.
/// </summary>
public sealed class WebRequests
{
    private readonly List<WebRequest> _inFlight = new();

    public WebRequests(IWebClient client) => Client = client;

    /// <summary>The client requests go through; a host may swap it (tests point it anywhere).</summary>
    public IWebClient Client { get; set; }

    /// <summary>Requests started and not yet published.</summary>
    public int InFlight => _inFlight.Count;

    public WebRequest Get(string url) => Track(Client.Get(url));

    public WebRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> form) => Track(Client.Post(url, form));

    internal void Publish()
    {
        var kept = 0;
        for (var i = 0; i < _inFlight.Count; i++)
        {
            var request = _inFlight[i];
            if (!request.Publish()) _inFlight[kept++] = request;
        }
        _inFlight.RemoveRange(kept, _inFlight.Count - kept);
    }

    private WebRequest Track(WebRequest request)
    {
        _inFlight.Add(request);
        return request;
    }
}
