using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The session reminder ("Prefabs/SessionReminder", opened by <see cref="SessionWatch"/>): the time played and the
/// net result over a shade that keeps the table's buttons from presses, until its Continue button takes it away.
/// </summary>
public sealed class SessionReminderView : Behaviour
{
    public const string Template = "Prefabs/SessionReminder";
    public const string ContinueKey = "SessionReminderContinue";
    private const string Root = "SessionReminder(Clone)";

    private GameState _g = null!;
    private SessionFigures _figures = null!;
    private PanelKey _continue = null!;
    private readonly TextStyle _style = new() { Alignment = TextAnchor.MiddleCenter };

    public static bool IsShowing(World world) => world.Find(Root) is not null;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _figures = SessionFigures.Of(World);
        Object.ShowTexture(_g.Language.Picture);
        // The button has a resting and a pressed picture per language.
        _continue = new PanelKey(Object, ContinueKey, 2 * _g.Language.Picture);
    }

    public override void Update()
    {
        if (_continue.Pressed(World)) SelfRemoval.Remove(Object, _g);
    }

    public override void OnGui(Gui gui)
    {
        if (World.Shared<AdsInterstitialShared>().FullScreenShowing) return;
        _style.FontSize = PanelText.FontSize(World, SessionLayout.ReminderFigureSize);
        _style.Color = SessionInk.Figure;
        gui.Label(PanelText.Rect(Object, SessionLayout.PlayedFigure), SessionText.Duration(_figures.PlayedSeconds), _style);
        _style.Color = SessionInk.OfResult(_figures.Net);
        gui.Label(PanelText.Rect(Object, SessionLayout.NetFigure), SessionText.Signed(_figures.Net), _style);
    }
}
