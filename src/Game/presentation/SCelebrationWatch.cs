using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// Watches the win tally and, for a win that reaches a tier or the total of a free-game series, puts the
/// celebration over the table while the tally counts it in, and takes it away the frame the tally ends
/// (Spin's "count the rest at once" ends both). It only reads the round: what is paid and when stays the round's.
/// </summary>
public sealed class SCelebrationWatch : Behaviour
{
    public const string Template = "Prefabs/Celebration";

    private GameState _g = null!;
    private CelebrationShared _s = null!;
    private SceneObject? _shown;
    private bool _counting;
    private bool _inSeries;

    /// <summary>The win waiting before the tally started: the tally's first frame has already moved some of it.</summary>
    private int _waitingWin;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<CelebrationShared>();
        _s.Thresholds = CelebrationThresholds.Load(World.Assets, World.Log);
    }

    public override void Update()
    {
        if (_g.NowIsFreeGame == 1) _inSeries = true;
        var counting = _g.WinPaidCanToCredit != 0;
        if (counting && !_counting) TallyStarted();
        else if (!counting && _counting) End();
        _counting = counting;

        if (!counting)
        {
            _waitingWin = _g.WinPaid;
            // A series that won nothing ends without a tally.
            if (_g.GameStep == RoundStep.Ready && _g.NowIsFreeGame == 0) _inSeries = false;
            return;
        }
        if (_s.Showing) _s.Counted = Math.Clamp(_s.Amount - _g.WinPaid, 0, _s.Amount);
    }

    private void TallyStarted()
    {
        var seriesTotal = _inSeries && _g.NowIsFreeGame == 0;
        // A win taken inside a series leaves the series open: its total is still to come.
        if (_g.NowIsFreeGame == 0) _inSeries = false;

        var tier = CelebrationTiers.Of(_waitingWin, _g.TotalBet, _s.Thresholds);
        if (_waitingWin <= 0 || (tier == CelebrationTier.None && !seriesTotal)) return;
        _s.Tier = tier;
        _s.SeriesTotal = seriesTotal;
        _s.Amount = _waitingWin;
        _s.Counted = Math.Clamp(_waitingWin - _g.WinPaid, 0, _waitingWin);
        _s.Showing = true;
        _shown = World.Instantiate(Template);
    }

    private void End()
    {
        _s.Showing = false;
        if (_shown is null) return;
        _shown.DestroyMaterial();
        _shown.Destroy();
        _shown = null;
    }
}
