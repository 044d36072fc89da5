using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Online;

/// <summary>
/// The login screen, drawn in the GUI pass over its backdrop: the ID and password fields and the login button, then
/// the wait for the verdict, then either its own removal (accepted) or "ID錯誤" with "重新登入" (refused). A login that
/// could not be checked (no connection, a faulty reply) shows why, with the same way back to the form.
/// </summary>
public sealed class LoginBG : Behaviour
{
    public const int Form = 0, Waiting = 1, Accepted = 2, Refused = 3, Failed = 4;

    private const int MaxLength = 16;

    private GameState _g = null!;
    private OnlineShared _o = null!;
    private LoginBGShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _o = World.Shared<OnlineShared>();
        _s = World.Shared<LoginBGShared>();
        _s.LoginStep = Form;
        _g.NowIsLoginBG = 1;
    }

    public override void Update()
    {
        switch (_s.LoginStep)
        {
            case Waiting when _o.OnlineStep == Online.LoggedIn:
                Balance.Of(World).FromService(_o.Credits);
                _s.LoginStep = Accepted;
                break;
            case Waiting when _o.OnlineStep == Online.LoginRefused:
                _s.LoginStep = Refused;
                break;
            case Waiting when _o.OnlineStep == Online.LoginFailed:
                _s.LoginStep = Failed;
                break;
            case Accepted:
                SelfRemoval.Remove(Object, _g);
                _g.NowIsLoginBG = 100;
                break;
        }
    }

    // The captions and buttons are sized with the window, like the fields, so the form reads at any size. The
    // status captions are centred in their boxes so that long ones stay on the panel; in English each Chinese
    // caption and button carries its English words beneath.
    private readonly TextStyle _labelStyle = new() { Color = new Rgba(1f, 0.93f, 0.7f, 1f) };
    private readonly TextStyle _statusStyle = new() { Color = new Rgba(1f, 0.93f, 0.7f, 1f), Alignment = TextAnchor.MiddleCenter };
    private readonly TextStyle _buttonStyle = new() { Alignment = TextAnchor.MiddleCenter };
    private readonly TextStyle _englishStyle = new() { Color = new Rgba(0.86f, 0.82f, 0.96f, 1f), Alignment = TextAnchor.MiddleCenter };
    private readonly TextStyle _englishButtonStyle = new() { Color = new Rgba(1f, 0.93f, 0.7f, 1f), Alignment = TextAnchor.LowerCenter };

    public override void OnGui(Gui gui)
    {
        if (World.Shared<AdsInterstitialShared>().FullScreenShowing) return;
        float w = World.Screen.Width, h = World.Screen.Height;
        gui.Skin.TextField.FontSize = (int)(0.0562f * h);
        _labelStyle.FontSize = (int)(0.034f * h);
        _statusStyle.FontSize = (int)(0.03f * h);
        _buttonStyle.FontSize = (int)(0.032f * h);
        _englishStyle.FontSize = (int)(0.024f * h);
        _englishButtonStyle.FontSize = (int)(0.02f * h);
        switch (_s.LoginStep)
        {
            case Form:
                gui.Label(new GuiRect(0.2604f * w, 0.2625f * h, 0.2666f * w, 0.1f * h), "ID", _labelStyle);
                _o.id = gui.TextField(new GuiRect(0.2708f * w, 0.3562f * h, 0.4375f * w, 0.0781f * h), _o.id, MaxLength);
                gui.Label(new GuiRect(0.2604f * w, 0.4687f * h, 0.2666f * w, 0.1f * h), "Password", _labelStyle);
                _o.pw = gui.PasswordField(new GuiRect(0.2708f * w, 0.5625f * h, 0.4375f * w, 0.0781f * h), _o.pw, '*', MaxLength);
                var login = new GuiRect(0.2708f * w, 0.6875f * h, 0.1375f * w, 0.125f * h);
                var pressed = gui.Button(login, OnlineMessages.Login, _buttonStyle);
                EnglishUnderButton(gui, login, OnlineMessages.Login);
                if (pressed)
                {
                    World.Log.Debug("按下登入");
                    _o.OnlineStep = Online.LoginAsked;
                    _s.LoginStep = Waiting;
                }
                break;
            case Waiting:
                Status(gui, w, h, OnlineMessages.Waiting);
                break;
            case Refused:
                Status(gui, w, h, OnlineMessages.Refused);
                RetryButton(gui, w, h);
                break;
            case Failed:
                gui.Label(new GuiRect(0.1f * w, 0.2625f * h, 0.8f * w, 0.1f * h), OnlineMessages.Of(_o.Problem, _g.ChineseOrEnglish), _statusStyle);
                RetryButton(gui, w, h);
                break;
        }
    }

    private void Status(Gui gui, float w, float h, string caption)
    {
        gui.Label(new GuiRect(0.4f * w, 0.2625f * h, 0.2666f * w, 0.1f * h), caption, _statusStyle);
        var english = OnlineMessages.EnglishBeside(caption, _g.ChineseOrEnglish);
        if (english.Length > 0) gui.Label(new GuiRect(0.1f * w, 0.34f * h, 0.8f * w, 0.05f * h), english, _englishStyle);
    }

    private void EnglishUnderButton(Gui gui, GuiRect button, string caption)
    {
        var english = OnlineMessages.EnglishBeside(caption, _g.ChineseOrEnglish);
        if (english.Length == 0) return;
        var inset = 0.12f * button.Height;
        gui.Label(new GuiRect(button.X, button.Y, button.Width, button.Height - inset), english, _englishButtonStyle);
    }

    private void RetryButton(Gui gui, float w, float h)
    {
        var retry = new GuiRect(0.4f * w, 0.7218f * h, 0.2083f * w, 0.1562f * h);
        var pressed = gui.Button(retry, OnlineMessages.Retry, _buttonStyle);
        EnglishUnderButton(gui, retry, OnlineMessages.Retry);
        if (!pressed) return;
        World.Log.Debug("按下重登入");
        _s.LoginStep = Form;
    }
}
