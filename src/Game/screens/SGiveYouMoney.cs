using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>The notice that fresh credits were given: it stands for 3 s.</summary>
public sealed class SGiveYouMoney : Behaviour
{
    private const float ShowSeconds = 3f;

    public FrameTimer Count;

    public override void Update()
    {
        if (Count.Once(ShowSeconds, World.Time.FrameTime)) SelfRemoval.Remove(Object, World.Shared<GameState>());
    }
}
