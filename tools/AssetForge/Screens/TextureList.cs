namespace FortuneReels.AssetForge.Screens;

/// <summary>One texture list of the manifest: the files in the order the game indexes them, and how to place them.</summary>
public sealed record TextureList(string Key, IReadOnlyList<string> Files, int WorldWidth, int WorldHeight, string UsedBy, string Note);
