/*
 * Takes one button of the board, chosen by the object's Name, through a press. The controller's
 * ButtonTest marks the button touched; Press then shows the pressed look, waits out the hold and
 * hands over to Act. Act mainly writes to the shared state _r (SW, TextSW, RollSW, the chosen list
 * and page), and the controller's state step carries out the closing it asks for. While a button
 * is idle, IdleLook redraws it from that same state, so a change made elsewhere shows without a
 * press.
 */
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Leaderboard;

// The board's buttons: touched (phase 1) shows the pressed look and clicks, pressed (phase 2) holds 0.2 s on the
// shared timer, then the idle look returns and the button acts.
public sealed partial class Rank
{
    private const float HoldSeconds = 0.2f;

    /// <summary>
    /// Each call takes one step on the phase field passed in. ButtonTest accepts a touch only in
    /// the idle phase, so a second touch during the hold is ignored.
    /// </summary>
    private void Press(ref int phase)
    {
        if (phase == PressPhase.Touched)
        {
            PressedLook();
            OneShotSound.Play(Object, Button);
            phase = PressPhase.Pressed;
        }
        else if (phase == PressPhase.Pressed)
        {
            if (!_r.ButtonRankOKCount.Once(HoldSeconds, World.Time.FrameTime)) return;
            phase = PressPhase.Idle;
            IdleLook();
            // Act judges the board's state at the end of the hold, not at the touch: an exit
            // touched while browsing asks for confirmation only if the board is still browsing
            // now.
            Act();
        }
        else
        {
            IdleLook();
        }
    }

    /// <summary>
    /// OK has two picture pairs, idle 0 with pressed 1, and idle 2 with pressed 3 while leaving is
    /// being confirmed.
    /// </summary>
    private void PressedLook()
    {
        switch (Name)
        {
            case ButtonOK: Object.ShowTexture(_r.TextSW == BoardMessage.ConfirmLeave ? 3 : 1); break;
            case ButtonNO: Object.ShowTexture(1); break;
            case ButtonExit: Object.Visible = true; break;
            case Tab30 or TabAll or ButtonUp or ButtonDown: Object.ShowTexture(2); break;
        }
    }

    private void IdleLook()
    {
        switch (Name)
        {
            case ButtonOK:
                Object.Visible = _r.TextSW != BoardMessage.None;
                // OK stands at x 288 when it is the only answer and moves to 188 when NO is shown
                // beside it.
                if (_r.TextSW is BoardMessage.NoNetwork or BoardMessage.Error) PlaceOK(288f, 0);
                else if (_r.TextSW == BoardMessage.ConfirmLeave) PlaceOK(188f, 2);
                break;
            case ButtonNO:
                Object.ShowTexture(0);
                Depth(_r.TextSW == BoardMessage.ConfirmLeave ? -31f : OutOfView);
                break;
            // The board's picture draws the exit only once the lists are shown; while it loads the button shows itself.
            case ButtonExit: Object.Visible = WaitingForClient; break;
            case Tab30: Object.ShowTexture(_r.Day30orAll == 0 ? 0 : 1); break;
            case TabAll: Object.ShowTexture(_r.Day30orAll == 1 ? 0 : 1); break;
            // Pages run from 0 to 4, so this button changes its picture on page 4 and ButtonDown
            // on page 0, matching the limits in ButtonTest.
            case ButtonUp: Object.ShowTexture(_r.RankPage < 4 ? 1 : 0); break;
            case ButtonDown: Object.ShowTexture(_r.RankPage == 0 ? 0 : 1); break;
        }
    }

    private void PlaceOK(float x, int texture)
    {
        var p = Object.Position;
        Object.Position = p with { X = x };
        Object.ShowTexture(texture);
    }

    private void Act()
    {
        switch (Name)
        {
            case ButtonOK:
                if (_input.SW != RegistrationStep.Closed) _input.SW = RegistrationStep.Close;
                _r.SW = _r.SW == BoardState.ConfirmLeave ? BoardState.CloseAfterLeaving : BoardState.Close;
                break;
            case ButtonNO:
                _r.TextSW = BoardMessage.None;
                if (_r.SW == BoardState.ConfirmLeave) _r.SW = BoardState.Browsing;
                break;
            case ButtonExit when _r.SW == BoardState.Browsing:
                _r.TextSW = BoardMessage.ConfirmLeave;
                _r.SW = BoardState.ConfirmLeave;
                break;
            case ButtonExit:
                // Left while loading: nothing is shown yet that the player could lose, so it closes at once.
                if (_input.SW != RegistrationStep.Closed) _input.SW = RegistrationStep.Close;
                _r.SW = BoardState.Close;
                break;
            case Tab30 or TabAll:
                _r.Day30orAll = Name == Tab30 ? 0 : 1;
                // The other list starts at its first page, with no scroll count left from the
                // previous one.
                _r.RankPage = 0;
                _r.RollNum = 0;
                break;
            case ButtonUp:
                Object.ShowTexture(1);
                _r.RollSW = PageRoll.StartForward;
                break;
            case ButtonDown:
                Object.ShowTexture(1);
                _r.RollSW = PageRoll.StartBackward;
                break;
        }
    }
}
