using System.Numerics;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Leaderboard;

// The flag picker (flag buttons, check mark, page buttons) and the confirmation panel's Yes and No.
public sealed partial class RankInputButton
{
    private const float CheckMarkZ = -24f, PanelButtonZ = -25f;

    private void FlagStep()
    {
        Object.ShowTexture(SlotFlag);
        ref var phase = ref _s.SW[Name];
        if (phase != 1) return;
        phase = 0;
        if (SlotFlag == CountryTable.Blank)
        {
            _s.SW[CheckMark] = 0;
            return;
        }
        var p = Object.Position;
        _s.RankInputFlagCKx = p.X;
        _s.RankInputFlagCKy = p.Y + 1f;
        _s.SW[CheckMark] = 1;
        Count.Start();
        _cells.Now = MaxCode;
        _board.CountryCode = CountryTable.FlagCode3[SlotFlag];
        OneShotSound.Play(Object, PullBarButton);
    }

    /// <summary>The check mark stands over the touched flag for 0.2 s; then the board looks the flag's code up.</summary>
    private void CheckMarkStep()
    {
        ref var phase = ref _s.SW[CheckMark];
        if (phase == 1)
        {
            Object.Position = new Vector3(_s.RankInputFlagCKx, _s.RankInputFlagCKy, CheckMarkZ);
            phase = 2;
            Count.Start();
        }
        else if (phase == 2)
        {
            if (!Count.Once(HoldSeconds, World.Time.FrameTime)) return;
            Screens.ScreenDepth.MoveTo(Object, RankInput.OutOfView);
            phase = 0;
            if (_board.SW == 35) _board.SW = 36;
        }
    }

    private void PageStep()
    {
        ref var phase = ref _s.SW[Name];
        if (phase == 1)
        {
            Object.ShowTexture(2);
            OneShotSound.Play(Object, PullBarButton);
            phase = 2;
            Count.Start();
            return;
        }
        if (phase == 2)
        {
            if (!Count.Once(HoldSeconds, World.Time.FrameTime)) return;
            phase = 0;
            _s.NowFlagPage = Math.Clamp(_s.NowFlagPage + (Name == PageUp ? -1 : 1), 0, LastPage);
        }
        var disabled = Name == PageUp ? _s.NowFlagPage == 0 : _s.NowFlagPage == LastPage;
        Object.ShowTexture(disabled ? 1 : 0);
    }

    private void PanelButton(ref int phase)
    {
        Screens.ScreenDepth.MoveTo(Object, _board.SW == 40 ? PanelButtonZ : RankInput.OutOfView);
        if (phase == 1)
        {
            Object.ShowTexture(1);
            OneShotSound.Play(Object, PullBarButton);
            phase = 2;
            Count.Start();
            return;
        }
        if (phase != 2) return;
        if (!Count.Once(HoldSeconds, World.Time.FrameTime)) return;
        phase = 0;
        Object.ShowTexture(0);
        // Only the first of Yes and No to land answers the panel.
        if (_board.SW != 40) return;
        if (Name == Yes)
        {
            _board.SW = 41;
        }
        else
        {
            _input.SW = 14;
            _board.SW = 35;
            _cells.Clear(MaxCode);
        }
    }
}
