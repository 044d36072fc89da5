namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// One texture list of the manifest: the files in the order the game indexes them, and their world size
/// (one size for the whole list, or one per file when the pictures differ).
/// </summary>
public sealed record TextureList(string Key, IReadOnlyList<string> Files, int WorldWidth, int WorldHeight, string UsedBy, string Note)
{
    public IReadOnlyList<(int Width, int Height)>? SizePerFile { get; init; }
}
