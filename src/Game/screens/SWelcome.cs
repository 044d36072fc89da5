using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The welcome screen: it loads for 5 s while its caption blinks, then waits for its Go button; 1 s after Go it shows
/// its closing picture, drops a pending interstitial request and goes.
/// </summary>
public sealed class SWelcome : Behaviour
{
    private const int ClosingPicture = 2;
    private const float LoadingSeconds = 5f;
    private const float ClosingSeconds = 1f;

    public FrameTimer Count;

    private GameState _g = null!;
    private SWelcomeShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SWelcomeShared>();
        _s.SW = 0;
        Object.ShowTexture(_g.Language.Picture);
    }

    public override void Update()
    {
        var dt = World.Time.FrameTime;
        if (_s.SW == 0 && Count.Once(LoadingSeconds, dt)) _s.SW = 1;
        if (_s.SW == 5)
        {
            Object.ShowTexture(ClosingPicture);
            _s.SW = 6;
        }
        if (_s.SW == 6 && Count.Once(ClosingSeconds, dt))
        {
            _s.SW = 0;
            World.Shared<SCallCSShared>().CallAdInterstitial = 1;
            SelfRemoval.Remove(Object, _g);
        }
    }
}
