/*
 * Wraps real asset files and answers chosen paths from a table of faults, passing the others
 * through.
 */
using FortuneReels.Engine;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>The repository's assets with some files replaced by other bytes, or missing.</summary>
public sealed class FaultyAssetFiles(IAssetFiles real) : IAssetFiles
{
    /// <summary>
    /// A null value marks a missing file; a path without an entry goes to the real files.
    /// </summary>
    private readonly Dictionary<string, byte[]?> _faults = new(StringComparer.Ordinal);

    public FaultyAssetFiles Replace(string path, byte[] bytes)
    {
        _faults[path] = bytes;
        return this;
    }

    public FaultyAssetFiles Remove(string path)
    {
        _faults[path] = null;
        return this;
    }

    public Stream? Open(string path) =>
        _faults.TryGetValue(path, out var bytes) ? bytes is null ? null : new MemoryStream(bytes, writable: false) : real.Open(path);
}
