namespace FortuneReels.Game.Core;

// The win tally and the line sequencer.
public sealed partial class GMain
{
    /// <summary>Creates the drawing of every pay line whose drawing was requested.</summary>
    private void Line_Proc()
    {
        for (var n = 0; n < _g.LineOpen.Length; n++)
        {
            if (_g.LineOpen[n] != 1) continue;
            World.Instantiate(LineTemplates[n]);
            _g.LineOpen[n] = 2;
        }
    }

    /// <summary>Counts WinPaid into Credits a little each frame, faster the longer it runs, then stores the balance.</summary>
    private void WinToPoint()
    {
        if (_g.WinPaidCanToCredit < 1) return;
        if (_g.WinPaidCanToCredit == 2) MoveCredits(_g.WinPaid);

        TallySeconds += World.Time.FrameTime;
        if (TallySeconds > 2.5f) WinnerPaidCount = 151;
        else WinnerPaidCount++;

        if (WinnerPaidCount > 100)
        {
            if (_g.WinPaid > 100) MoveCredits(100);
            if (_g.WinPaid > 50) MoveCredits(50);
            if (WinnerPaidCount > 150 && _g.WinPaid > 1000) MoveCredits(1000);
        }
        if (_g.WinPaid > 0) MoveCredits(1);

        if (_g.WinPaid != 0) return;
        WinnerPaidCount = 0;
        _g.WinPaidCanToCredit = 0;
        TallySeconds = 0;
        _audio.Clip = WinPaidStop;
        _audio.Play();
        _audio.Loop = false;
        _balance.WinCounted();
    }

    private void MoveCredits(int n)
    {
        _g.WinPaid -= n;
        _g.Credits += n;
    }
}
