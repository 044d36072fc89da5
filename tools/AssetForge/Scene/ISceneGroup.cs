using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// One group of the game screen: the objects it adds to the scene "Scenes/Game" and the templates it writes.
/// Each subsystem keeps its own group so that its layout lives in one place.
/// </summary>
public interface ISceneGroup
{
    IEnumerable<Node> SceneObjects(TextureManifest textures);

    void WriteTemplates(ForgeContext context, TextureManifest textures);
}
