namespace FortuneReels.Desktop;

/// <summary>Assets from a first source, and from a second where the first has none (a scene folder over assets/).</summary>
internal sealed class LayeredAssetFiles(IAssetFiles first, IAssetFiles then) : IAssetFiles
{
    public Stream? Open(string path) => first.Open(path) ?? then.Open(path);
}
