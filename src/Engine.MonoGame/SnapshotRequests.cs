namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Snapshots on request, for tools that drive the window from outside: when a file named "request" appears in
/// the watched folder, holding a snapshot name, the next drawn frame is saved as "&lt;name&gt;.png" beside it
/// with the objects' screen rectangles in "&lt;name&gt;.objects.tsv", and then the request is deleted. Both
/// files are written under temporary names and moved into place, so a reader never sees half of one. The answer
/// is complete when the request is gone, and the request is gone before the answer's log line: a requester may wait
/// for either and place its next request at once.
/// A request "&lt;name&gt; objects" saves only the object list, so a tool that counts frames does not slow the
/// frames it counts.
/// </summary>
internal sealed class SnapshotRequests
{
    public const string RequestFileName = "request";
    private const string ObjectsOnlySuffix = " objects";

    private readonly string _folder;
    private readonly string _requestPath;
    private readonly World _world;
    private bool _stopped;

    public SnapshotRequests(string folder, World world)
    {
        _folder = Path.GetFullPath(folder);
        _requestPath = Path.Combine(_folder, RequestFileName);
        _world = world;
        Directory.CreateDirectory(_folder);
        _world.Log.Info("Snapshot requests: " + _requestPath);
    }

    /// <summary>Whether a request waits, so that the coming frame must be drawn to be saved.</summary>
    public bool Pending => !_stopped && File.Exists(_requestPath);

    /// <summary>Whether the waiting request wants the frame's picture as well as the object list.</summary>
    public bool WantsPicture
    {
        get
        {
            try
            {
                return !ReadRequest().EndsWith(ObjectsOnlySuffix, StringComparison.Ordinal);
            }
            catch (IOException)
            {
                return true;
            }
        }
    }

    /// <summary>Answers a pending request with the frame just drawn; savePng writes that frame to a path.</summary>
    public void AfterFrame(Action<string> savePng)
    {
        if (!Pending) return;
        try
        {
            var request = ReadRequest();
            var objectsOnly = request.EndsWith(ObjectsOnlySuffix, StringComparison.Ordinal);
            var name = objectsOnly ? request[..^ObjectsOnlySuffix.Length].TrimEnd() : request;
            if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.StartsWith('.'))
            {
                File.Delete(_requestPath);
                _world.Log.Error("Snapshot request ignored: \"" + name + "\" is not a plain file name");
                return;
            }
            WriteInPlace(Path.Combine(_folder, name + ".objects.tsv"), path => File.WriteAllText(path, ObjectRectangles.Describe(_world)));
            if (!objectsOnly) WriteInPlace(Path.Combine(_folder, name + ".png"), savePng);
            // Gone before the answer is logged: a requester that waits for the log line may place its next request
            // at once, and a delete after the line would take that one instead.
            File.Delete(_requestPath);
            _world.Log.Info("Snapshot " + name + " at frame " + NumberText.Of(_world.Time.FrameCount));
        }
        catch (IOException)
        {
            // The requester is still writing the file; the next frame tries again.
        }
        catch (UnauthorizedAccessException e)
        {
            _world.Log.Error("Snapshot requests stop: " + e.Message);
            _stopped = true;
        }
    }

    private string ReadRequest() => File.ReadAllText(_requestPath).Trim();

    private static void WriteInPlace(string path, Action<string> write)
    {
        var temporary = path + ".tmp";
        write(temporary);
        File.Move(temporary, path, overwrite: true);
    }
}
