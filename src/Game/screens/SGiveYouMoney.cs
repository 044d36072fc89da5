using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>The notice that fresh credits were given: it stands for 3 s.</summary>
public sealed class SGiveYouMoney : Behaviour
{
    private const float ShowSeconds = 3f;

    public float Count;

    public override void Update()
    {
        if (ScreenTimer.Elapsed(ref Count, ShowSeconds, World.Time.FrameTime)) SelfRemoval.Remove(Object, World.Shared<GameState>());
    }
}
