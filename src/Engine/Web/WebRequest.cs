namespace FortuneReels.Engine;

/// <summary>
/// One HTTP exchange. Its result is completed on any thread but only becomes visible at the start of a
/// frame, on the main thread, so nothing changes in the middle of a frame. Yield it from a step routine
/// to wait for it.
/// </summary>
public sealed class WebRequest
{
    private WebResult? _arrived;

    public WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>No transport error and a 2xx status.</summary>
    public bool Success { get; private set; }

    /// <summary>The response body exactly as received (never trimmed); empty on transport failure.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why it failed; empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>HTTP status, or 0 when no response came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Records the outcome; thread-safe, takes effect at the next <see cref="Publish"/>.</summary>
    public void Complete(WebResult result) => Interlocked.CompareExchange(ref _arrived, result, null);

    /// <summary>Makes an arrived outcome visible; returns whether the request is done. Main thread only.</summary>
    internal bool Publish()
    {
        if (IsDone) return true;
        var result = Volatile.Read(ref _arrived);
        if (result is null) return false;
        Success = result.Success;
        Text = result.Text;
        Error = result.Error;
        StatusCode = result.StatusCode;
        IsDone = true;
        return true;
    }
}
