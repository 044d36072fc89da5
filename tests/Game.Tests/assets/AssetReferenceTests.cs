/*
 * Checks the JSON files under Prefabs and Scenes against the asset folder and the behaviours the
 * game registers. The data methods turn each file into a resource path, and each test loads that
 * path through a TemplateStore and passes the resulting nodes to AssertReferencesExist. That
 * method walks the whole tree and gathers every missing reference before failing, so one run shows
 * all the faults of a file.
 */
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;

namespace FortuneReels.Game.Tests.Assets;

/// <summary>Every scene and template file parses, names registered behaviours, and points only at assets that exist.</summary>
public class AssetReferenceTests
{
    private static readonly string AssetsRoot = RepositoryAssets.FindFolder() ?? throw new DirectoryNotFoundException("assets/");

    public static TheoryData<string> TemplateFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AssetsRoot, "Prefabs"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(ResourcePath(file));
        return data;
    }

    public static TheoryData<string> SceneFiles()
    {
        var data = new TheoryData<string>();
        // Unlike the templates, scenes are taken from the top folder only, not from subfolders.
        foreach (var file in Directory.GetFiles(Path.Combine(AssetsRoot, "Scenes"), "*.json").Order(StringComparer.Ordinal))
            data.Add(ResourcePath(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(TemplateFiles))]
    public void Template_parses_and_its_references_exist(string path)
    {
        var (store, log, registry) = Load();
        var root = store.Template(path);

        // The store answers null for a file it could not read and the reason goes to the log, so
        // the logged errors become the failure message.
        Assert.True(root is not null, string.Join(Environment.NewLine, log.Errors));
        AssertReferencesExist(new[] { root! }, path, registry);
    }

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void Scene_parses_and_its_references_exist(string path)
    {
        var (store, log, registry) = Load();
        var roots = store.Scene(path);

        Assert.True(roots is not null, string.Join(Environment.NewLine, log.Errors));
        AssertReferencesExist(roots!, path, registry);
    }

    /// <summary>
    /// Each case gets its own store, log and registry, so logged errors belong to the one file
    /// under test.
    /// </summary>
    private static (TemplateStore Store, CapturingLog Log, BehaviourRegistry Registry) Load()
    {
        var log = new CapturingLog();
        var registry = new BehaviourRegistry();
        GameBehaviours.Register(registry);
        return (new TemplateStore(new DirectoryAssetFiles(AssetsRoot), log), log, registry);
    }

    private static void AssertReferencesExist(IEnumerable<TemplateNode> roots, string source, BehaviourRegistry registry)
    {
        var missing = new List<string>();
        foreach (var node in Walk(roots))
        {
            foreach (var texture in node.Textures) Require(texture, node, missing);
            if (node.Audio?.Clip is { } clip) Require(clip, node, missing);
            if (node.Behaviour is { } behaviour && !registry.IsRegistered(behaviour)) missing.Add($"{node.Name}: behaviour {behaviour} is not registered");
            // Fields carry no type that marks a reference, so the text itself decides: a .png or
            // .wav ending is an asset path, and a "Prefabs/" start is a template path. The latter
            // is written without its extension, so "Prefabs/A" is looked up as "Prefabs/A.json".
            foreach (var field in node.Fields.Names)
            {
                var value = node.Fields.GetString(field);
                if (value.EndsWith(".png", StringComparison.Ordinal) || value.EndsWith(".wav", StringComparison.Ordinal)) Require(value, node, missing);
                else if (value.StartsWith("Prefabs/", StringComparison.Ordinal)) Require(value + ".json", node, missing);
            }
        }
        Assert.True(missing.Count == 0, source + " refers to what does not exist:" + Environment.NewLine + string.Join(Environment.NewLine, missing));
    }

    private static void Require(string assetPath, TemplateNode node, List<string> missing)
    {
        if (!File.Exists(Path.Combine(AssetsRoot, assetPath))) missing.Add($"{node.Name}: {assetPath}");
    }

    /// <summary>
    /// Yields each node before its children, at any depth.
    /// </summary>
    private static IEnumerable<TemplateNode> Walk(IEnumerable<TemplateNode> nodes)
    {
        foreach (var node in nodes)
        {
            yield return node;
            foreach (var child in Walk(node.Children)) yield return child;
        }
    }

    /// <summary>
    /// Gives the form the store is asked for: relative to the asset root, without extension, with
    /// forward slashes on every platform. For example, Prefabs\Sub\A.json becomes Prefabs/Sub/A.
    /// </summary>
    private static string ResourcePath(string file) =>
        Path.ChangeExtension(Path.GetRelativePath(AssetsRoot, file), null).Replace('\\', '/');
}
