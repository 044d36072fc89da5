using System.Numerics;
using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>Moves a screen's picture forward or back; x and y stay where they are.</summary>
public static class ScreenDepth
{
    public static void MoveTo(SceneObject obj, float z)
    {
        var p = obj.Position;
        obj.Position = new Vector3(p.X, p.Y, z);
    }
}
