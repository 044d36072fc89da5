/*
 * Looks a path up in a dictionary and asks the optional fallback only on a miss, so an added entry
 * hides the fallback's file of the same path.
 */
using System.Text;

namespace FortuneReels.Engine;

/// <summary>Assets held in memory, for tests and tools; optionally falling back to another source.</summary>
public sealed class MemoryAssetFiles : IAssetFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly IAssetFiles? _fallback;

    public MemoryAssetFiles(IAssetFiles? fallback = null) => _fallback = fallback;

    public MemoryAssetFiles Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemoryAssetFiles Add(string path, byte[] bytes)
    {
        // Keeps the caller's array without copying it; adding the same path again replaces the
        // entry.
        _files[path] = bytes;
        return this;
    }

    public Stream? Open(string path) =>
        _files.TryGetValue(path, out var bytes) ? new MemoryStream(bytes, writable: false) : _fallback?.Open(path);
}
