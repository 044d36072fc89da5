using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// Keeps the session's count and its reminder. It has the figures follow the round reports, counts time played from
/// the first frame the table shows, and, when the player's reminder period has passed, opens the reminder once the
/// round is at rest: the table waiting for a press, or auto play's pause between spins. While the reminder shows it
/// holds auto play (<see cref="GameState.AutoPlayHeld"/>); it lets go when the reminder is gone. It stands last in
/// the scene, so it sees each frame's presses already carried out.
/// </summary>
public sealed class SessionWatch : Behaviour
{
    private readonly ReminderSchedule _schedule = new();
    private GameState _g = null!;
    private SessionFigures _figures = null!;
    private TablePreferences _preferences = null!;
    private SceneObject? _reminder;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _figures = SessionFigures.Of(World);
        _figures.Follow(RoundReports.Of(World));
        _preferences = TablePreferences.Of(World);
    }

    public override void Update()
    {
        if (!_figures.Started && TableView.IsShown(World)) _figures.Start();
        _figures.Advance(World.Time.FrameTime);

        if (_reminder is not null)
        {
            if (!_reminder.IsDestroyed) return;
            _reminder = null;
            _g.AutoPlayHeld = 0;
        }
        if (!_schedule.IsDue(_figures.PlayedSeconds, _preferences.ReminderMinutes) || !AtRest()) return;
        // Counted as shown even when the template is missing (logged), so a fault is reported once a period.
        _schedule.Shown(_figures.PlayedSeconds);
        _reminder = World.Instantiate(SessionReminderView.Template);
        if (_reminder is null) return;
        _g.AutoPlayHeld = 1;
        World.Log.Info("Session reminder after " + SessionText.Duration(_figures.PlayedSeconds));
    }

    /// <summary>
    /// Between rounds, with no press waiting to be carried out: the table ready for a press (without auto play,
    /// which would start its next spin at once) or auto play's pause, and nothing full-screen in front.
    /// </summary>
    private bool AtRest()
    {
        var resting = _g.GameStep switch
        {
            RoundStep.Ready => _g.NowIsAuto == 0,
            RoundStep.AutoPause => _g.NowIsAuto == 1,
            _ => false,
        };
        return resting && _g.ButtonSpinSW == 0 && _g.ButtonAutoSW == 0 && TableView.IsShown(World)
            && !World.Shared<AdsInterstitialShared>().FullScreenShowing;
    }
}
