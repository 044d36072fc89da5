using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// Every tappable picture of the game: input dispatch raises the button's request switch, and the button
/// carries the request out, clicks, stays pressed for its hold time, releases, and picks its picture from
/// the game state each frame. The object name decides the role.
/// </summary>
public sealed partial class SButton : Behaviour
{
    private const float BlinkPeriod = 0.3f;

    /// <summary>Click clips and the exchange panel template, from the object's fields in the scene.</summary>
    public string Button01 = "", Button02 = "", ExchangeBG = "";

    /// <summary>The role code from the object name; 0 for a name outside the button table (which then does nothing).</summary>
    public int Name;

    /// <summary>The texture index shown; some picture rules keep the previous frame's value.</summary>
    public int PicNumber;

    /// <summary>How long the button has been held down.</summary>
    public FrameTimer Count;

    private GameState _g = null!;
    private SButtonShared _s = null!;
    private AudioSource _audio = null!;
    private ButtonRow? _role;
    private int _shownPicture = -1;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SButtonShared>();
        _audio = Object.Audio ?? Object.AddAudioSource();
        Button01 = Object.Fields.GetString(nameof(Button01));
        Button02 = Object.Fields.GetString(nameof(Button02));
        ExchangeBG = Object.Fields.GetString(nameof(ExchangeBG));

        _role = ButtonTable.Of(Object.Name) is { Picture: not null } row ? row : null;
        if (_role is null) World.Log.Error("SButton on an object whose name is not a button's: " + Object.Name);
        Name = _role?.Code ?? 0;
        PicNumber = 0;
        Show();
    }

    public override void Update()
    {
        if (_role is null) return;
        ComeToFrontWhenReady(_role.Code);
        PressCycle(_role);
        if (Object.IsDestroyed) return;
        PicNumber = ChoosePicture(_role, PicNumber);
        Show();
        _audio.Mute = _g.SoundOnOff != 0;
        if (_role.Code == SButtonRole.Exit) BlinkClock();
    }

    private void PressCycle(ButtonRow role)
    {
        ref var request = ref RequestSwitch(role);
        if (request == 1)
        {
            OnRequest(role);
            request = role.Code == SButtonRole.Auto ? 0 : 2;
        }

        if (request != 2) return;
        if (!Count.Once(role.HoldTime, World.Time.FrameTime)) return;
        OnRelease(role);
        if (role.Code is not (SButtonRole.Chinese or SButtonRole.English)) request = 0;
    }

    /// <summary>The class-wide blink phase: one flip per 0.3 s, held at 0 while the exit dialog is open.</summary>
    private void BlinkClock()
    {
        if (_s.CountFlash.Tick(BlinkPeriod, World.Time.FrameTime)) _s.FlashSW = _s.FlashSW == 0 ? 1 : 0;
        if (World.Shared<SExitGameShared>().SW == 1) _s.FlashSW = 0;
    }

    /// <summary>Shows <see cref="PicNumber"/>; a list too short for it is logged once per change, not every frame.</summary>
    private void Show()
    {
        if (PicNumber == _shownPicture) return;
        _shownPicture = PicNumber;
        Object.ShowTexture(PicNumber);
    }
}
