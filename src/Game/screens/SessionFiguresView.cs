using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The session figures panel ("Prefabs/SessionFigures", opened from the settings panel): the figures of
/// <see cref="SessionFigures"/> written into the wells of its picture in the player's language, live, over a shade
/// that keeps the table's buttons from presses. Its close key takes it away, back to whatever it was opened over.
/// </summary>
public sealed class SessionFiguresView : Behaviour
{
    public const string Template = "Prefabs/SessionFigures";
    public const string CloseKey = "SessionFiguresClose";

    private GameState _g = null!;
    private SessionFigures _figures = null!;
    private PanelKey _close = null!;
    private readonly TextStyle _style = new() { Alignment = TextAnchor.MiddleRight };

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _figures = SessionFigures.Of(World);
        Object.ShowTexture(_g.Language.Picture);
        _close = new PanelKey(Object, CloseKey);
    }

    public override void Update()
    {
        if (_close.Pressed(World)) SelfRemoval.Remove(Object, _g);
    }

    public override void OnGui(Gui gui)
    {
        // GUI text draws over every sprite: it gives way to whatever covers the panel.
        if (SessionReminderView.IsShowing(World) || World.Shared<AdsInterstitialShared>().FullScreenShowing) return;
        _style.FontSize = PanelText.FontSize(World, SessionLayout.FigureSize);
        for (var row = 0; row < SessionLayout.RowCount; row++)
        {
            _style.Color = row == SessionLayout.Net ? SessionInk.OfResult(_figures.Net) : SessionInk.Figure;
            gui.Label(PanelText.Rect(Object, SessionLayout.Figure(row).Inset(SessionLayout.FigureMargin)), Text(_figures, row), _style);
        }
    }

    /// <summary>What a row's well shows.</summary>
    public static string Text(SessionFigures figures, int row) => row switch
    {
        SessionLayout.Played => SessionText.Duration(figures.PlayedSeconds),
        SessionLayout.Rounds => SessionText.Number(figures.Rounds),
        SessionLayout.FreeGames => SessionText.Number(figures.FreeGames),
        SessionLayout.Staked => SessionText.Number(figures.Staked),
        SessionLayout.Won => SessionText.Number(figures.Won),
        SessionLayout.Net => SessionText.Signed(figures.Net),
        SessionLayout.BiggestWin => SessionText.Number(figures.BiggestWin),
        SessionLayout.BiggestWinRound => SessionText.Round(figures.BiggestWinRound),
        _ => "",
    };
}
