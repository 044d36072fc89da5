/*
 * Turns a relative asset path into a read stream under one root folder, with null for a rejected
 * path, a missing file or a failed open.
 */
namespace FortuneReels.Engine;

/// <summary>Assets read from a folder on disk.</summary>
public sealed class DirectoryAssetFiles : IAssetFiles
{
    public DirectoryAssetFiles(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public Stream? Open(string path)
    {
        if (!AssetPath.IsSafe(path)) return null;
        var full = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        // The file can vanish or be locked after the Exists check, so OpenRead may still throw.
        try
        {
            return File.Exists(full) ? File.OpenRead(full) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
