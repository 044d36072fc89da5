/*
 * Runs the touch-driven part of country entry, one step per object per frame, on phases that
 * ReadTouch sets to Touched. A touched flag stores its country code and hands over to the check
 * mark, whose timer then moves the board on to the look-up. Page buttons change NowFlagPage, from
 * which the flag buttons derive their picture. Yes and No answer the panel only while the board is
 * in ConfirmCountry.
 */
using System.Numerics;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Leaderboard;

// The flag picker (flag buttons, check mark, page buttons) and the confirmation panel's Yes and No.
public sealed partial class RankInputButton
{
    private const float CheckMarkZ = -24f, PanelButtonZ = -25f;

    private void FlagStep()
    {
        // Set again each step, so a page change reaches the flag buttons without a signal.
        Object.ShowTexture(SlotFlag);
        ref var phase = ref _s.SW[Name];
        if (phase != PressPhase.Touched) return;
        phase = PressPhase.Idle;
        if (SlotFlag == CountryTable.Blank)
        {
            // An empty slot must release the pending mark, because Allowed refuses flags until the
            // check mark is idle.
            _s.SW[CheckMark] = PressPhase.Idle;
            return;
        }
        var p = Object.Position;
        _s.RankInputFlagCKx = p.X;
        _s.RankInputFlagCKy = p.Y + 1f;
        _s.SW[CheckMark] = PressPhase.Touched;
        Count.Start();
        // A count of 3 makes Allowed refuse more letters; the code is stored directly since the
        // cells hold no typed letters for it.
        _cells.Now = MaxCode;
        _board.CountryCode = CountryTable.FlagCode3[SlotFlag];
        OneShotSound.Play(Object, PullBarButton);
    }

    /// <summary>The check mark stands over the touched flag for 0.2 s; then the board looks the flag's code up.</summary>
    private void CheckMarkStep()
    {
        ref var phase = ref _s.SW[CheckMark];
        if (phase == PressPhase.Touched)
        {
            Object.Position = new Vector3(_s.RankInputFlagCKx, _s.RankInputFlagCKy, CheckMarkZ);
            phase = PressPhase.Pressed;
            Count.Start();
        }
        else if (phase == PressPhase.Pressed)
        {
            if (!Count.Once(HoldSeconds, World.Time.FrameTime)) return;
            Screens.ScreenDepth.MoveTo(Object, RankInput.OutOfView);
            phase = PressPhase.Idle;
            // OK may have moved the board on during the hold, so the state is tested again.
            if (_board.SW == BoardState.CountryEntry) _board.SW = BoardState.LookUpCountry;
        }
    }

    private void PageStep()
    {
        ref var phase = ref _s.SW[Name];
        if (phase == PressPhase.Touched)
        {
            Object.ShowTexture(2);
            OneShotSound.Play(Object, PullBarButton);
            phase = PressPhase.Pressed;
            Count.Start();
            return;
        }
        if (phase == PressPhase.Pressed)
        {
            if (!Count.Once(HoldSeconds, World.Time.FrameTime)) return;
            phase = PressPhase.Idle;
            _s.NowFlagPage = Math.Clamp(_s.NowFlagPage + (Name == PageUp ? -1 : 1), 0, LastPage);
        }
        // Evaluated on idle frames too, so each button follows a page change made by the other.
        var disabled = Name == PageUp ? _s.NowFlagPage == 0 : _s.NowFlagPage == LastPage;
        Object.ShowTexture(disabled ? 1 : 0);
    }

    private void PanelButton(ref int phase)
    {
        Screens.ScreenDepth.MoveTo(Object, _board.SW == BoardState.ConfirmCountry ? PanelButtonZ : RankInput.OutOfView);
        if (phase == PressPhase.Touched)
        {
            Object.ShowTexture(1);
            OneShotSound.Play(Object, PullBarButton);
            phase = PressPhase.Pressed;
            Count.Start();
            return;
        }
        if (phase != PressPhase.Pressed) return;
        if (!Count.Once(HoldSeconds, World.Time.FrameTime)) return;
        phase = PressPhase.Idle;
        Object.ShowTexture(0);
        // Only the first of Yes and No to land answers the panel.
        if (_board.SW != BoardState.ConfirmCountry) return;
        if (Name == Yes)
        {
            _board.SW = BoardState.StoreCountry;
        }
        else
        {
            _input.SW = RegistrationStep.HidePanel;
            _board.SW = BoardState.CountryEntry;
            // After three letters the cursor stands in cell 3, so clearing must reach that far.
            _cells.Clear(MaxCode);
        }
    }
}
