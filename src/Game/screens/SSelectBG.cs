using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The language selection: its two buttons blink until one is chosen; 1 s after the choice it goes and opens the lobby,
/// with the maker's logo splash and the welcome screen over it, as this is the lobby's first opening in the run.
/// </summary>
public sealed class SSelectBG : Behaviour
{
    public const string Lobby = "Prefabs/Lobby";
    public const string Welcome = "Prefabs/Welcome";
    public const string LogoSplash = "Prefabs/TamberlyxLogo";

    private const float BlinkPeriod = 0.3f;
    private const float ClosingSeconds = 1f;

    /// <summary>Blink timer in seconds.</summary>
    public FrameTimer Count;

    /// <summary>Seconds since the choice.</summary>
    public FrameTimer Count1;

    private GameState _g = null!;
    private SSelectBGShared _s = null!;
    private LanguagePreset _preset = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SSelectBGShared>();
        _preset = World.Shared<LanguagePreset>();
        _s.SW = 1;
        _g.ButtonChineseCanP = 0;
        _g.ButtonEnglishCanP = 0;
        _g.ChineseOrEnglish = 0;
    }

    public override void Update()
    {
        if (TakePreset()) return;
        var dt = World.Time.FrameTime;
        if (Count.Tick(BlinkPeriod, dt)) _s.FlashSW = _s.FlashSW == 0 ? 1 : 0;
        if (_s.SW != 2 || !Count1.Once(ClosingSeconds, dt)) return;
        Close();
    }

    /// <summary>
    /// A language given before the run is chosen in the selection's first frame, after every object of the
    /// screen has been created (so that nothing set up later undoes the choice), and the selection closes unseen.
    /// </summary>
    private bool TakePreset()
    {
        if (!new Language(_preset.ChineseOrEnglish).IsChosen) return false;
        LanguageChoice.Choose(World, _preset.ChineseOrEnglish);
        _preset.ChineseOrEnglish = 0;
        Close();
        return true;
    }

    private void Close()
    {
        SelfRemoval.Remove(Object, _g);
        _s.SW = 0;
        World.Instantiate(Lobby);
        World.Instantiate(Welcome);
        World.Instantiate(LogoSplash);
    }
}
