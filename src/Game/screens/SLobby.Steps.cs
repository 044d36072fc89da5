/*
 * Moves the lobby through one shared number, _s.SW, which its pictures hand on to one another from
 * their own per-frame steps. After Play it runs 1, 2, 3, 4, 5 and 0: button, cover, caption and
 * root take turns, and the root then removes the lobby. On the way back from the table it runs 10,
 * 11, 12, 13 and 0 between caption and cover, and the lobby stays. Ranking holds 21 while its
 * button shows as pressed.
 */
using FortuneReels.Game.Ads;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

// What each lobby picture does per frame, by role.
public sealed partial class SLobby
{
    public const string RankTemplate = "Prefabs/Rank";

    private const float CoverFrontZ = -8f, CoverBackZ = 0f, CaptionFrontZ = -9f, CaptionBackZ = -3f;
    public const float PlayLoadingSeconds = 5f, ReturnLoadingSeconds = 2f, LastSeconds = 1f;
    private const float HoldSeconds = 0.4f;

    // Three pictures per language: normal, blink, pressed.
    private int NormalPicture => 3 * _g.Language.Picture;
    /// <summary>
    /// With language picture 1 the set starts at 3, so blink is 4 and pressed is 5.
    /// </summary>
    private int BlinkPicture => NormalPicture + 1;
    private int PressedPicture => NormalPicture + 2;

    private void RootStep()
    {
        var dt = World.Time.FrameTime;
        if (_s.SW == 4 && Count.Once(PlayLoadingSeconds, dt))
        {
            _s.SW = 5;
            // The interstitial is requested while the lobby still stands; state 5 keeps it for one
            // more second.
            PacedInterstitial.Request(_g, World.Shared<SCallCSShared>());
        }
        if (_s.SW == 5 && Count.Once(LastSeconds, dt))
        {
            _s.SW = 0;
            SelfRemoval.Remove(Object, _g);
        }
    }

    private void LoadingStep()
    {
        if (_s.SW == 3)
        {
            ScreenDepth.MoveTo(Object, CaptionFrontZ);
            _s.SW = 4;
        }
        if (_s.SW == 4) Blink();
        if (_s.SW == 10)
        {
            ScreenDepth.MoveTo(Object, CaptionFrontZ);
            _s.SW = 11;
        }
        if (_s.SW == 11) Blink();
        if (_s.SW == 12)
        {
            ScreenDepth.MoveTo(Object, CaptionBackZ);
            _s.SW = 13;
        }
    }

    private void Blink() => CaptionBlink.Run(Object, ref Count, ref _s.LoadingFlash, World.Time.FrameTime);

    private void ButtonStep(ref int request)
    {
        if (request == 1)
        {
            Object.ShowTexture(PressedPicture);
            // 2 marks the press as taken, so the press action and the click run once, not in every
            // frame of the hold.
            request = 2;
            Count.Start();
            OnPress();
            OneShotSound.Play(Object, Button);
        }
        if (request == 2 && Count.Once(HoldSeconds, World.Time.FrameTime))
        {
            Object.ShowTexture(NormalPicture);
            request = 0;
            OnRelease();
        }
        // Play leaves state 2 on release, so its button keeps the normal picture instead of
        // blinking on.
        if (request == 0 && _s.SW == 0) Object.ShowTexture(_buttons.FlashSW == 1 ? BlinkPicture : NormalPicture);
    }

    private void OnPress()
    {
        if (Name == Play)
        {
            _s.SW = 1;
        }
        else if (Name == Rank)
        {
            _s.SW = 21;
            _g.NetWorkSW = World.Network.IsReachable ? 1 : 0;
        }
    }

    private void OnRelease()
    {
        switch (Name)
        {
            case Play:
                _s.SW = 2;
                break;
            case Rank:
                World.Instantiate(RankTemplate);
                _s.SW = 0;
                break;
            case Exit:
                World.App.Quit();
                break;
        }
    }

    private void CoverStep()
    {
        var dt = World.Time.FrameTime;
        if (_s.SW == 11)
        {
            if (Count.Once(ReturnLoadingSeconds, dt))
            {
                _s.SW = 12;
                PacedInterstitial.Request(_g, World.Shared<SCallCSShared>());
            }
        }
        else if (_s.SW == 2)
        {
            ScreenDepth.MoveTo(Object, CoverFrontZ);
            _s.SW = 3;
        }
        // State 13 comes from the caption once it has stepped back, so the cover leaves last.
        if (_s.SW == 13 && Count.Once(LastSeconds, dt))
        {
            _s.SW = 0;
            ScreenDepth.MoveTo(Object, CoverBackZ);
        }
    }
}
