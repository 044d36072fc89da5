using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>How a screen or dialog takes itself away: material, then object (children go with it), then a resource release.</summary>
public static class SelfRemoval
{
    public static void Remove(SceneObject obj, GameState g)
    {
        obj.DestroyMaterial();
        obj.Destroy();
        g.UnloadResourcesSW = 1;
    }
}
