using FortuneReels.Engine;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Core;

/// <summary>
/// The game controller on the main game object: prepares the screen, loads the credits, opens the
/// language selection, and drives the slot game each frame in a fixed order.
/// </summary>
public sealed partial class GMain : Behaviour
{
    /// <summary>Narrowest screen (width / height) that still shows the full 576-unit design width.</summary>
    private const float DesignAspect = 0.5625f;
    private const float DesignWidth = 576f;

    private GameState _g = null!;
    private Balance _balance = null!;
    private AudioSource _audio = null!;

    // Timers and counters of the controller itself.
    public FrameTimer MainCount;
    public FrameTimer NoMoneyCount;

    /// <summary>Seconds the win tally has been counting: past 2.5 s it counts faster.</summary>
    public float TallySeconds;
    public FrameTimer Flash01Count;
    public FrameTimer UnloadResourcesCount;
    public int WinnerPaidCount;
    public int LineWinCount;
    public FrameTimer CanShowAdPageCount;
    public FrameTimer AdCount;

    /// <summary>Reel stop times in seconds after the stake is taken.</summary>
    public readonly float[] StopSec = { 2.5f, 3.0f, 3.5f, 4.0f, 4.5f };

    // Sound clips from the object's fields in the scene, played on the controller's own audio source.
    public string LineSound01 = "", LineSound02 = "", LineSound03 = "", LineSound04 = "", LineSound05 = "";
    public string Win = "", BigWin = "", WinPaidSound = "", WinPaidStop = "";
    public string Win261 = "", Win262 = "", Win263 = "", Win264 = "", Win265 = "";
    public string Have3Icon11 = "", FreeSelectEnter = "", MoneyNotEnought = "";

    // Caption templates from the object's fields in the scene.
    public string WinBetLineNum0 = "", WordWinPaidNum0 = "", WordWinX88Num0 = "", WordWinPaidX88Num0 = "";

    private float _defaultOrthographicSize;
    private int _fittedWidth, _fittedHeight;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _balance = Balance.Of(World);
        _audio = Object.Audio ?? Object.AddAudioSource();
        CreateRound();
        ReadSceneFields();
        MarkRoundEffectsRecurring();

        World.App.KeepScreenAwake = true;
        _defaultOrthographicSize = World.Camera.OrthographicSize;
        ChkScreenWH();

        _g.GameStep = RoundStep.Start;

        var preferences = TablePreferences.Of(World);
        preferences.Load(World.Settings, _g);
        preferences.ApplyVolumes(World.AudioDevice);
        History.RoundHistory.Of(World).Start(World);
        _balance.Load();
        World.Log.Debug("Credits=" + NumberText.Of(_g.Credits));
        _balance.ResetWhenLow();
        _balance.SettleLastRun();

        _g.Bet = 1;
        _g.BetLine = 25;
        _g.TotalBet = 25;

        PlayOnce(WinPaidStop);
        World.Instantiate("Prefabs/SelectBG");

        World.Log.Debug("Begin Game!");
        World.Log.Debug("Credits=" + NumberText.Of(_g.Credits));
    }

    public override void Update()
    {
        RefitWhenResized();
        ReleaseResources_Proc();
        ChkMouseButton();
        ChkMouseButton1();
        Game_Proc();
        Line_Proc();
        WinToPoint();
        CanShow_Proc();
        CallAdInterstitial_Proc();
        BlinkTick();
        ChkSpaceKey();
        ChkDesktopKeys();
        _audio.Mute = _g.SoundOnOff != 0;
    }

    /// <summary>Keeps the full design width on screens narrower than 9:16 by enlarging the camera's view.</summary>
    private void ChkScreenWH()
    {
        var screen = World.Screen;
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        var r = (float)screen.Width / screen.Height;
        var size = _defaultOrthographicSize;
        if (r < DesignAspect)
        {
            World.Log.Debug("WH=" + NumberText.Of(r));
            var v = DesignWidth / r;
            World.Log.Debug("576/WH=" + NumberText.Of(v));
            size = (int)(v * 0.5f);
        }
        World.Camera.OrthographicSize = size;
        World.Log.Debug("Screen.width=" + screen.Width);
        World.Log.Debug("Screen.height=" + screen.Height);
        World.Log.Debug("orthographicSize=" + NumberText.Of(World.Camera.OrthographicSize));
    }

    /// <summary>A desktop window can be resized at any time; the fit follows it.</summary>
    private void RefitWhenResized()
    {
        if (World.Screen.Width != _fittedWidth || World.Screen.Height != _fittedHeight) ChkScreenWH();
    }

    /// <summary>Frame time between a request to release resources (a screen or effect removed) and the release.</summary>
    public const float ReleaseDelaySeconds = 1.5f;

    private void ReleaseResources_Proc()
    {
        if (_g.UnloadResourcesSW != 1 || !UnloadResourcesCount.Once(ReleaseDelaySeconds, World.Time.FrameTime)) return;
        World.App.ReleaseUnusedResources();
        _g.UnloadResourcesSW = 0;
    }

    /// <summary>Advertising pacing: counts the interstitial countdown down once a second and ends the 5 s hold.</summary>
    private void CanShow_Proc()
    {
        if (_g.CanShowAdPageSec == 0 || !CanShowAdPageCount.Tick(1f, World.Time.FrameTime)) return;
        _g.CanShowAdPageSec--;
    }

    private void CallAdInterstitial_Proc()
    {
        if (_g.CallAdInterstitialSW != 1 || !AdCount.Once(5f, World.Time.FrameTime)) return;
        _g.CallAdInterstitialSW = 0;
    }

    /// <summary>The 0.1 s tick that blinking pictures follow; the remainder carries over so the rate holds at any frame rate.</summary>
    private void BlinkTick()
    {
        if (Flash01Count.Tick(0.1f, World.Time.FrameTime)) _g.FlashSW01++;
    }

    private void PlayOnce(string clip) => OneShotSound.Play(Object, clip);

    private void ReadSceneFields()
    {
        var f = Object.Fields;
        LineSound01 = f.GetString(nameof(LineSound01));
        LineSound02 = f.GetString(nameof(LineSound02));
        LineSound03 = f.GetString(nameof(LineSound03));
        LineSound04 = f.GetString(nameof(LineSound04));
        LineSound05 = f.GetString(nameof(LineSound05));
        Win = f.GetString(nameof(Win));
        BigWin = f.GetString(nameof(BigWin));
        WinPaidSound = f.GetString(nameof(WinPaidSound));
        WinPaidStop = f.GetString(nameof(WinPaidStop));
        Win261 = f.GetString(nameof(Win261));
        Win262 = f.GetString(nameof(Win262));
        Win263 = f.GetString(nameof(Win263));
        Win264 = f.GetString(nameof(Win264));
        Win265 = f.GetString(nameof(Win265));
        Have3Icon11 = f.GetString(nameof(Have3Icon11));
        FreeSelectEnter = f.GetString(nameof(FreeSelectEnter));
        MoneyNotEnought = f.GetString(nameof(MoneyNotEnought));
        WinBetLineNum0 = f.GetString(nameof(WinBetLineNum0));
        WordWinPaidNum0 = f.GetString(nameof(WordWinPaidNum0));
        WordWinX88Num0 = f.GetString(nameof(WordWinX88Num0));
        WordWinPaidX88Num0 = f.GetString(nameof(WordWinPaidX88Num0));
    }
}
