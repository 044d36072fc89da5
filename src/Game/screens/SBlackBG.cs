using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>A short black cover between screens: it goes after 0.5 s.</summary>
public sealed class SBlackBG : Behaviour
{
    private const float CoverSeconds = 0.5f;

    public FrameTimer Count;

    public override void Update()
    {
        if (Count.Once(CoverSeconds, World.Time.FrameTime)) SelfRemoval.Remove(Object, World.Shared<GameState>());
    }
}
