namespace FortuneReels.Engine.Recording;

/// <summary>The world's web client, with each exchange a frame starts numbered and its outcome noted when published.</summary>
internal sealed class RecordingWebClient(IWebClient inner, SessionRecorder recorder) : IWebClient
{
    internal sealed record Exchange(int Number, WebRequest Request);

    public WebRequest Get(string url)
    {
        var request = inner.Get(url);
        recorder.Started(request, false, url, 0);
        return request;
    }

    public WebRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var request = inner.Post(url, form);
        recorder.Started(request, true, url, FormHash(form));
        return request;
    }

    internal static ulong FormHash(IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var h = new Fnv64();
        foreach (var (key, value) in form)
        {
            h.Add(key);
            h.Add(value);
        }
        return h.Value;
    }
}

/// <summary>A settings store with every write shown to a watcher first (a recorder notes it, a replay checks it).</summary>
internal sealed class WatchedSettingsStore(ISettingsStore inner, Action<SettingsWrite> watcher) : ISettingsStore
{
    public string? Folder => inner.Folder;

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);

    public void SetInt(string key, int value)
    {
        watcher(new SettingsWrite(SettingsWriteKind.Int, key, value, ""));
        inner.SetInt(key, value);
    }

    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

    public void SetString(string key, string value)
    {
        watcher(new SettingsWrite(SettingsWriteKind.String, key, 0, value));
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        watcher(new SettingsWrite(SettingsWriteKind.Delete, key, 0, ""));
        inner.DeleteKey(key);
    }

    public void Commit() => inner.Commit();

    public void Flush() => inner.Flush();
}

/// <summary>A log with every line shown to a watcher first, with its level ("I", "D" or "E").</summary>
internal sealed class WatchedLog(ILog inner, Action<string, string> watcher) : ILog
{
    public void Info(string message)
    {
        watcher("I", message);
        inner.Info(message);
    }

    public void Debug(string message)
    {
        watcher("D", message);
        inner.Debug(message);
    }

    public void Error(string message)
    {
        watcher("E", message);
        inner.Error(message);
    }
}

/// <summary>
/// The device's network status, read at most once a frame: every reader of a frame gets the first answer, which the
/// recording keeps for a replay to give.
/// </summary>
internal sealed class SampledNetwork(INetworkStatus inner, Action<bool> sampled) : INetworkStatus
{
    private bool? _thisFrame;

    public bool IsReachable
    {
        get
        {
            if (_thisFrame is { } known) return known;
            var answer = inner.IsReachable;
            _thisFrame = answer;
            sampled(answer);
            return answer;
        }
    }

    /// <summary>A new frame asks again.</summary>
    public void NextFrame() => _thisFrame = null;
}
