namespace FortuneReels.Engine;

/// <summary>Read access to assets/ by relative path ("Prefabs/Rank.json", "sounds/click.wav").</summary>
public interface IAssetFiles
{
    /// <summary>Opens the file, or returns null when it does not exist or the path is not a safe relative path.</summary>
    Stream? Open(string path);
}
