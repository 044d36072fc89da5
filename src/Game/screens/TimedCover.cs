using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>A cover that stands for a fixed time and then takes itself away.</summary>
public abstract class TimedCover : Behaviour
{
    public FrameTimer Count;

    /// <summary>How long the cover stands.</summary>
    protected abstract float Seconds { get; }

    public override void Update()
    {
        if (Count.Once(Seconds, World.Time.FrameTime)) SelfRemoval.Remove(Object, World.Shared<GameState>());
    }
}
