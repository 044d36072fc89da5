using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The multiplier badge of the wild bonus. It comes in at 0.15 of its size, grows in nine steps of at least
/// 0.08 s (one per frame at most) with a small overshoot, then hands the round on to the line announcements.
/// It stays, full size, until the game is idle again or the next spin begins.
/// </summary>
public sealed class SX88 : Behaviour
{
    private const float StepPeriod = 0.08f;
    private const float StartSize = 0.15f;

    private static readonly int[] Multipliers = { 2, 3, 5, 8, 18, 38, 88 };

    /// <summary>The picture shown: the multiplier's place in 2, 3, 5, 8, 18, 38, 88.</summary>
    public int PicNumber;

    /// <summary>Seconds towards the next growth step.</summary>
    public FrameTimer Count;

    /// <summary>Growth steps done, 0..9.</summary>
    public int Step;

    /// <summary>The badge's full size, as the template gives it.</summary>
    public float ScaleX, ScaleY;

    /// <summary>The size of each growth step, relative to the full size.</summary>
    public readonly float[] ScaleXY = { 0.3f, 0.45f, 0.6f, 0.8f, 1.0f, 1.2f, 1.4f, 1.2f, 1.0f };

    private GameState _g = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        PicNumber = Math.Max(0, Array.IndexOf(Multipliers, _g.Icon12BonusX88));
        Object.ShowTexture(PicNumber);
        var s = Object.LocalScale;
        ScaleX = s.X;
        ScaleY = s.Y;
        Object.LocalScale = new Vector3(ScaleX * StartSize, ScaleY * StartSize, s.Z);
    }

    public override void Update()
    {
        if (Step <= 8 && Count.Tick(StepPeriod, World.Time.FrameTime))
        {
            Object.LocalScale = new Vector3(ScaleXY[Step] * ScaleX, ScaleXY[Step] * ScaleY, Object.LocalScale.Z);
            Step++;
            if (Step == 9) _g.GameStep = RoundStep.AnnounceLine;
        }

        if (_g.GameStep is RoundStep.Ready or RoundStep.SpinRequested or RoundStep.Stake)
        {
            Object.DestroyMaterial();
            Object.Destroy();
            _g.UnloadResourcesSW = 1;
        }
    }
}
