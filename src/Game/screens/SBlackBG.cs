using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>A short black cover between screens: it goes after 0.5 s.</summary>
public sealed class SBlackBG : Behaviour
{
    private const float CoverSeconds = 0.5f;

    public float Count;

    public override void Update()
    {
        if (ScreenTimer.Elapsed(ref Count, CoverSeconds, World.Time.FrameTime)) SelfRemoval.Remove(Object, World.Shared<GameState>());
    }
}
