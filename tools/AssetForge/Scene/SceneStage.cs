/*
 * Runs the scene stage: it loads the texture manifests once, joins the scene nodes of the groups
 * into one Scenes/Game file, then lets each group write its own templates. The manifest files must
 * be on disk before this runs, because a group asking for an absent list throws.
 */
using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>Writes the game screen's scene file and every template, from the layout in code and the art manifests.</summary>
public sealed class SceneStage : IStage
{
    /// <summary>
    /// SelectMany keeps this order, so moving a group here moves its roots in the scene file.
    /// </summary>
    private static readonly ISceneGroup[] Groups =
    {
        new CoreGroup(),
        new TableGroup(),
        new ReelsGroup(),
        new ButtonsGroup(),
        new ScreensGroup(),
        new StartupGroup(),
        new LeaderboardGroup(),
        new RankGroup(),
        new DisplaysGroup(),
        new HighlightsGroup(),
        new BannersGroup(),
        new AdsGroup(),
        new OnlineGroup(),
        new SettingsGroup(),
        new HistoryGroup(),
        new SessionGroup(),
        new CelebrationGroup(),
    };

    public string Name => "scene";

    public bool UsesPackages => false;

    public void Run(ForgeContext context)
    {
        var textures = new TextureManifest(Path.Combine(context.AssetsRoot, "textures", "manifest"));
        SceneFile.WriteScene(context, "Scenes/Game", Groups.SelectMany(g => g.SceneObjects(textures)));
        foreach (var group in Groups) group.WriteTemplates(context, textures);
    }
}
