using SkiaSharp;

namespace FortuneReels.AssetForge.Common;

/// <summary>Where AssetForge reads its sources and writes the assets the game loads.</summary>
public sealed class ForgeContext
{
    public ForgeContext(string repositoryRoot)
    {
        RepositoryRoot = repositoryRoot;
        AssetsRoot = Path.Combine(repositoryRoot, "assets");
        NodeModules = Path.Combine(repositoryRoot, "tools", "AssetForge", "node_modules");
    }

    public string RepositoryRoot { get; }

    /// <summary>The assets/ folder of the repository.</summary>
    public string AssetsRoot { get; }

    /// <summary>npm packages installed by `npm ci` in tools/AssetForge.</summary>
    public string NodeModules { get; }

    /// <summary>Full path of a file under assets/, with its folder created.</summary>
    public string Output(string relativePath)
    {
        var full = Path.Combine(AssetsRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    /// <summary>Full path of a file inside an npm package; a clear error when `npm ci` has not run.</summary>
    public string Package(string relativePath)
    {
        var full = Path.Combine(NodeModules, relativePath);
        if (!File.Exists(full) && !Directory.Exists(full))
            throw new FileNotFoundException($"{full} is missing: run `npm ci` in tools/AssetForge first.", full);
        return full;
    }

    /// <summary>Encodes a bitmap as PNG under assets/ (deterministic: same pixels, same bytes).</summary>
    public void SavePng(SKBitmap bitmap, string relativePath)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Output(relativePath), data.ToArray());
    }

    /// <summary>Walks up from the working folder to the repository root (the folder holding assets/ and src/).</summary>
    public static string FindRepositoryRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "src")) && Directory.Exists(Path.Combine(dir.FullName, "tools", "AssetForge")))
                return dir.FullName;
            dir = dir.Parent;
        }
        throw new DirectoryNotFoundException("Run AssetForge from inside the repository.");
    }
}
