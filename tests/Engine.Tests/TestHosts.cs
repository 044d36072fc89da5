/*
 * Builds a HeadlessHost whose assets exist only in memory, either from path and text pairs or from
 * a store the caller has already filled; no pairs gives an empty store.
 */
using FortuneReels.Engine.Headless;

namespace FortuneReels.Engine.Tests;

/// <summary>Headless hosts over in-memory asset files.</summary>
internal static class TestHosts
{
    public static HeadlessHost With(params (string Path, string Text)[] files)
    {
        var assets = new MemoryAssetFiles();
        foreach (var (path, text) in files) assets.Add(path, text);
        return new HeadlessHost(new HeadlessOptions { Assets = assets });
    }

    public static HeadlessHost With(MemoryAssetFiles assets) => new(new HeadlessOptions { Assets = assets });
}
