using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// A line-number tab beside the reels, "LineTop01".."LineTop25" for lines 0..24. Shown for the lines in
/// play; it blinks while its line is announced, and with every winning line during the win summary.
/// </summary>
public sealed class SLineTop : Behaviour
{
    private const float BlinkPeriod = 0.2f;

    private static readonly string[] Names = Enumerable.Range(1, 25).Select(n => $"LineTop{n:00}").ToArray();

    /// <summary>The line index; -1 on an object that is not a tab.</summary>
    public int Name = -1;

    private GameState _g = null!;
    private SLineTopShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SLineTopShared>();
        Name = Array.IndexOf(Names, Object.Name);
        if (Name < 0) World.Log.Error("SLineTop on an object that is not a line tab: " + Object.Name);
        Object.ShowTexture(0);
        Object.Visible = false;
    }

    public override void Update()
    {
        if (Name < 0) return;
        var step = _g.GameStep;
        if (step != RoundStep.LineShown && step != RoundStep.WinWaits) _s.Step = 0;
        else if (Name == 0 && _s.Count.Tick(BlinkPeriod, World.Time.FrameTime))
        {
            _s.Step ^= 1;
        }

        Object.Visible = _g.BetLine >= Name + 1;
        if (!Object.Visible) return;

        var announced = (step == RoundStep.LineShown && _g.LineOpen[Name] == 2) || (step == RoundStep.WinWaits && _g.LineWinPoint[Name] != 0);
        Object.ShowTexture(announced && _s.Step == 1 ? 1 : 0);
    }
}
