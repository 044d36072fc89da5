using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Online;

/// <summary>
/// The login screen, drawn in the GUI pass over its backdrop: the ID and password fields and the login button, then
/// the wait for the verdict, then either its own removal (accepted) or "ID錯誤" with "重新登入" (refused). A login that
/// could not be checked (no connection, a faulty reply) shows why, with the same way back to the form. From the form
/// and from a verdict the player may leave for the lobby and play offline instead.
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
        Object.ShowTexture(LoginPictures.Of(Form));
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
                Close();
                return;
        }
        Object.ShowTexture(LoginPictures.Of(_s.LoginStep));
    }

    // The pictures beneath are the fields' wells and the buttons' faces, so the controls draw only their text.
    private static readonly Rgba Cream = new(1f, 0.93f, 0.7f, 1f);
    private readonly TextStyle _labelStyle = new() { Color = Cream, Alignment = TextAnchor.MiddleLeft };
    private readonly TextStyle _fieldStyle = new() { Alignment = TextAnchor.MiddleLeft, Boxed = false };
    private readonly TextStyle _statusStyle = new() { Color = Cream, Alignment = TextAnchor.MiddleCenter };
    private readonly TextStyle _buttonStyle = new() { Color = Cream, Alignment = TextAnchor.MiddleCenter, Boxed = false };

    public override void OnGui(Gui gui)
    {
        if (World.Shared<AdsInterstitialShared>().FullScreenShowing) return;
        float w = World.Screen.Width, h = World.Screen.Height;
        gui.Skin.TextField.FontSize = (int)(0.0562f * h);
        _fieldStyle.FontSize = gui.Skin.TextField.FontSize;
        _labelStyle.FontSize = (int)(0.034f * h);
        _statusStyle.FontSize = (int)(0.03f * h);
        _buttonStyle.FontSize = (int)(0.024f * h);
        var language = _g.ChineseOrEnglish;
        switch (_s.LoginStep)
        {
            case Form:
                gui.Label(Rect(LoginLayout.IdLabel, w, h), LoginTexts.IdLabel, _labelStyle);
                _o.id = gui.TextField(Rect(LoginLayout.IdField, w, h), _o.id, MaxLength, _fieldStyle);
                gui.Label(Rect(LoginLayout.PasswordLabel, w, h), LoginTexts.PasswordLabel, _labelStyle);
                _o.pw = gui.PasswordField(Rect(LoginLayout.PasswordField, w, h), _o.pw, '*', MaxLength, _fieldStyle);
                if (gui.Button(Rect(LoginLayout.Login, w, h), LoginTexts.For(OnlineMessages.Login, language), _buttonStyle))
                {
                    World.Log.Debug("按下登入");
                    _o.OnlineStep = Online.LoginAsked;
                    _s.LoginStep = Waiting;
                }
                BackButton(gui, w, h, language);
                break;
            case Waiting:
                gui.Label(Rect(LoginLayout.Status, w, h), LoginTexts.For(OnlineMessages.Waiting, language), _statusStyle);
                break;
            case Refused:
                gui.Label(Rect(LoginLayout.Status, w, h), LoginTexts.For(OnlineMessages.Refused, language), _statusStyle);
                RetryButton(gui, w, h, language);
                BackButton(gui, w, h, language);
                break;
            case Failed:
                gui.Label(Rect(LoginLayout.Status, w, h), OnlineMessages.Of(_o.Problem, language), _statusStyle);
                RetryButton(gui, w, h, language);
                BackButton(gui, w, h, language);
                break;
        }
    }

    private void RetryButton(Gui gui, float w, float h, int language)
    {
        if (!gui.Button(Rect(LoginLayout.Retry, w, h), LoginTexts.For(OnlineMessages.Retry, language), _buttonStyle)) return;
        World.Log.Debug("按下重登入");
        _s.LoginStep = Form;
    }

    private void BackButton(Gui gui, float w, float h, int language)
    {
        if (gui.Button(Rect(LoginLayout.Back, w, h), LoginTexts.Back(language), _buttonStyle)) PlayOffline();
    }

    /// <summary>
    /// Leaves online mode for the rest of the run: the stored offline balance (and any series the last offline run
    /// left open) comes back as at an offline launch, the round is released and the lobby opens.
    /// </summary>
    private void PlayOffline()
    {
        World.Log.Info("Login left for the lobby: playing offline");
        World.Shared<OnlineMode>().Enabled = false;
        _g.NowIsOnline = 0;
        _o.OnlineStep = 0;
        var balance = Balance.Of(World);
        balance.Load();
        balance.SettleLastRun();
        Close();
        LobbyReturn.Open(World);
    }

    private static GuiRect Rect(ScreenShare share, float w, float h) =>
        new(share.X * w, share.Y * h, share.Width * w, share.Height * h);

    private void Close()
    {
        SelfRemoval.Remove(Object, _g);
        _g.NowIsLoginBG = 100;
    }
}
