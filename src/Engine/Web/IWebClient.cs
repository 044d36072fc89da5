namespace FortuneReels.Engine;

/// <summary>Starts HTTP exchanges without waiting; the returned handle completes later.</summary>
public interface IWebClient
{
    WebRequest Get(string url);

    /// <summary>POSTs a URL-encoded UTF-8 form whose fields keep the given order.</summary>
    WebRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> form);
}
