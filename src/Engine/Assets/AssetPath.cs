/*
 * Judges a path by its text alone, without touching the disk.
 */
namespace FortuneReels.Engine;

/// <summary>Checks asset paths: relative, forward slashes, no ".." segments.</summary>
public static class AssetPath
{
    public static bool IsSafe(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.Contains(':') || path.StartsWith('/')) return false;
        // Empty segments fail too, so "a//b" and "sounds/" are both rejected.
        foreach (var segment in path.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        return true;
    }
}
