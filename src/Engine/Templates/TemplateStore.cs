namespace FortuneReels.Engine;

/// <summary>
/// Finds template and scene files by resource path without extension ("Prefabs/Line/Line07" is
/// assets/Prefabs/Line/Line07.json) and parses each file once. A missing or malformed file is logged
/// once as a set-up fault naming the path, and reads as null from then on.
/// </summary>
public sealed class TemplateStore
{
    private readonly Dictionary<string, TemplateNode?> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<TemplateNode>?> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _faults = new(StringComparer.Ordinal);
    private readonly HashSet<string> _recurring = new(StringComparer.Ordinal);
    private readonly IAssetFiles _files;
    private readonly ILog _log;

    public TemplateStore(IAssetFiles files, ILog log)
    {
        _files = files;
        _log = log;
    }

    /// <summary>
    /// The root objects of the loaded templates marked as recurring: those whose instances come and go again and
    /// again on one screen (a round's effects), so that their assets are worth keeping between showings.
    /// </summary>
    public IEnumerable<TemplateNode> RecurringRoots =>
        _recurring.Select(path => _templates.GetValueOrDefault(path)).OfType<TemplateNode>();

    /// <summary>Marks the template at this resource path as recurring (see <see cref="RecurringRoots"/>); it is loaded when first used, as any other.</summary>
    public void MarkRecurring(string path) => _recurring.Add(path);

    public TemplateNode? Template(string path) => Load(_templates, path, "Template", TemplateParser.ParseTemplate);

    public IReadOnlyList<TemplateNode>? Scene(string path) => Load(_scenes, path, "Scene", TemplateParser.ParseScene);

    /// <summary>Why the file at this resource path could not be loaded (the line that was logged), or null.</summary>
    public string? FaultOf(string path) => _faults.GetValueOrDefault(path);

    private T? Load<T>(Dictionary<string, T?> cache, string path, string kind, Func<Stream, T> parse) where T : class
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        T? loaded = null;
        using (var stream = _files.Open(path + ".json"))
        {
            if (stream is null)
                Fault(path, kind + " not found: \"" + path + "\" (assets/" + path + ".json)");
            else
            {
                try
                {
                    loaded = parse(stream);
                }
                catch (TemplateFormatException e)
                {
                    Fault(path, kind + " \"" + path + "\" is malformed: " + e.Message);
                }
            }
        }
        cache[path] = loaded;
        return loaded;
    }

    private void Fault(string path, string line)
    {
        _faults[path] = line;
        _log.Error(line);
    }
}
