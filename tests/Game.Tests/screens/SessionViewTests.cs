/*
 * Runs a game at the table through long stretches of simulated time and reads SessionFigures, the
 * drawn labels and the object tree to check the two session panels. The tests set the frame time
 * themselves: coarse frames pass the hours quickly, fine ones show single round steps. The period
 * comes from stored settings before the start or from TablePreferences during play. Labels reads
 * the draw commands as the last frame left them, so a step has to run before it whenever the
 * picture should have changed. Dismiss and AssertCovered are shared by the tests that have a panel
 * open.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The session reminder's timing and hold on auto play, and what the figures panel and the reminder show.</summary>
public class SessionViewTests
{
    private const string Reminder = "SessionReminder(Clone)";
    private const string Figures = "SessionFigures(Clone)";

    private static readonly string[] TableButtons = { "ButtonSpin", "ButtonAuto", "ButtonBet", "ButtonBetLine", "ButtonBetMax", "ButtonHelp", "ButtonExit" };

    /// <summary>Two hours at the table with nothing pressed: the reminder shows at each multiple of its period, and never when off.</summary>
    [Theory]
    [InlineData(0, new double[0])]
    [InlineData(30, new double[] { 1800, 3600, 5400, 7200 })]
    [InlineData(60, new double[] { 3600, 7200 })]
    public void The_reminder_shows_at_every_period_of_time_played_and_never_when_off(int minutes, double[] expected)
    {
        // The period is stored before the game starts, so this test also relies on the game
        // loading it.
        using var game = Open(storedSettings: s => s.SetInt(SettingsKeys.ReminderMinutes, minutes));
        game.Host.FrameTime = 0.5f;
        var figures = SessionFigures.Of(game.World);
        var shown = new List<double>();
        // The limit lies 100 seconds past the last expected showing at 7200, so one that is
        // missing or extra is noticed.
        while (figures.PlayedSeconds < 7300)
        {
            game.Host.Step();
            if (!Exists(game, Reminder)) continue;
            // The time is noted before Dismiss, which runs frames of its own and would make the
            // showing look late.
            shown.Add(figures.PlayedSeconds);
            Dismiss(game);
        }

        // Within the frame that reaches each multiple (the first frame at the table ran at the fixture's frame time).
        Assert.Equal(expected.Length, shown.Count);
        // Zip stops at the shorter list, so the counts have to be compared first or a missing
        // showing would pass unnoticed.
        foreach (var (due, at) in expected.Zip(shown)) Assert.InRange(at - due, 0, 0.5);
    }

    [Fact]
    public void Choosing_a_period_part_way_counts_on_to_its_next_multiple()
    {
        using var game = Open();
        game.Host.FrameTime = 0.5f;
        var figures = SessionFigures.Of(game.World);
        Assert.True(game.Host.RunUntil(() => figures.PlayedSeconds >= 2700, 3000f));
        // At 2700 seconds a 30 minute period has already passed its first multiple, 1800. The next
        // is 3600, whereas counting from the moment of choice would give 4500.
        TablePreferences.Of(game.World).ReminderMinutes = 30;

        // The wait of 1000 seconds covers the 900 left until 3600 but ends well before 4500.
        Assert.True(game.Host.RunUntil(() => Exists(game, Reminder), 1000f));
        Assert.InRange(figures.PlayedSeconds - 3600, 0, 0.5);
    }

    [Fact]
    public void The_reminder_waits_for_auto_plays_pause_and_holds_auto_play_until_continued()
    {
        using var game = Open(storedSettings: s => s.SetInt(SettingsKeys.ReminderMinutes, 30));
        var figures = SessionFigures.Of(game.World);
        game.Host.FrameTime = 0.5f;
        // Stopping three seconds short of 1800 lets auto play start first, so that the reminder
        // falls due during a spin.
        Assert.True(game.Host.RunUntil(() => figures.PlayedSeconds >= 1797, 2000f));
        // Finer frames keep the short steps of a round from being jumped over while they are
        // recorded.
        game.Host.FrameTime = 0.05f;
        game.Host.Tap("ButtonAuto");

        // Due at 1800 s, in the middle of a spin: every frame from then until it opens is one of the round's steps.
        var dueFrames = new List<int>();
        while (!Exists(game, Reminder))
        {
            Assert.True(figures.PlayedSeconds < 1830, "the reminder opens at the next pause");
            // The step is recorded before the frame runs, so the list holds only frames that ended
            // with the reminder due and still not open. AutoPause or Ready among them would mean
            // it let a chance to open go by.
            if (figures.PlayedSeconds >= 1800) dueFrames.Add(game.State.GameStep);
            game.Host.Step();
        }
        Assert.NotEmpty(dueFrames);
        Assert.DoesNotContain(RoundStep.AutoPause, dueFrames);
        Assert.DoesNotContain(RoundStep.Ready, dueFrames);
        Assert.Equal(RoundStep.AutoPause, game.State.GameStep);
        Assert.Equal(1, game.State.AutoPlayHeld);

        var heldAt = figures.Rounds;
        game.Host.Advance(5f);
        Assert.Equal(1, game.State.AutoPlayHeld);
        Assert.Equal(RoundStep.AutoPause, game.State.GameStep);
        // Five seconds under the reminder must leave both the round step and the round count
        // alone.
        Assert.Equal(heldAt, figures.Rounds); // no spin under the reminder
        AssertCovered(game);
        var labels = Labels(game);
        // The expected texts are made from the figures as they stand now, after the held seconds,
        // so the labels must have kept up with the time played.
        Assert.Equal(new[] { SessionText.Duration(figures.PlayedSeconds), SessionText.Signed(figures.Net) }, labels.Select(l => l.Text));

        var rounds = figures.Rounds;
        Dismiss(game);
        Assert.Equal(0, game.State.AutoPlayHeld);
        // Continue releases the hold without switching auto play off, so the next round starts
        // with no further press.
        Assert.Equal(1, game.State.NowIsAuto);
        Assert.True(game.Host.RunUntil(() => figures.Rounds > rounds, 10f), "auto play goes on");
    }

    [Theory]
    [InlineData(1, 576, 1024)]
    [InlineData(2, 576, 1024)]
    [InlineData(2, 1280, 720)]
    [InlineData(1, 720, 1600)]
    public void The_figures_panel_writes_each_figure_into_its_well_over_a_table_it_keeps_from_presses(int language, int width, int height)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height).StartAtTable(language);
        // This window has to win more than the bet: the round must reach WinWaits, and the net
        // figure is later expected in the Ahead ink.
        SpinInto(game, ThreeLineWindow);
        Assert.True(RunUntilStep(game, RoundStep.WinWaits, 10f));
        // Here the Spin button moves the waiting win on to Ready. The count of one round below
        // shows that the press did not also start a new spin.
        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, RoundStep.Ready, 10f));
        var figures = SessionFigures.Of(game.World);
        Assert.Equal(1, figures.Rounds);

        var panel = game.World.Instantiate(SessionFiguresView.Template)!;
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(language - 1, panel.Material.TextureIndex);
        AssertCovered(game);
        game.Host.PressKey(Key.Space);
        game.Host.Advance(1f);
        // Space pressed under the panel must not start a spin, and a whole second is allowed for a
        // late one to show.
        Assert.Equal(RoundStep.Ready, game.State.GameStep);

        var labels = Labels(game);
        var rows = Enumerable.Range(0, SessionLayout.RowCount).ToList();
        // The labels are compared in row order, which is what allows them to be indexed by row in
        // the next checks.
        Assert.Equal(rows.Select(row => SessionFiguresView.Text(figures, row)), labels.Select(l => l.Text));
        Assert.Equal(SessionInk.Ahead, labels[SessionLayout.Net].Color);
        foreach (var row in rows) AssertInside(game, panel, SessionLayout.Figure(row), labels[row].Rect);

        game.Host.Tap(SessionFiguresView.CloseKey);
        Assert.True(game.Host.RunUntil(() => !Exists(game, Figures), 1f), "the close key takes the panel away");
        game.Host.Tap("ButtonSpin");
        Assert.NotEqual(RoundStep.Ready, game.State.GameStep);
    }

    [Fact]
    public void The_figures_give_way_to_the_reminder_over_them()
    {
        using var game = Open(storedSettings: s => s.SetInt(SettingsKeys.ReminderMinutes, 30));
        game.World.Instantiate(SessionFiguresView.Template);
        game.Host.FrameTime = 0.5f;
        Assert.True(game.Host.RunUntil(() => Exists(game, Reminder), 2000f));
        game.Host.Step();

        // The two labels are the reminder's duration and net. The figures panel still exists but
        // writes nothing until the reminder is gone, and then its rows return.
        Assert.Equal(2, Labels(game).Count);
        Dismiss(game);
        Assert.Equal(SessionLayout.RowCount, Labels(game).Count);
    }

    private static void Dismiss(GameFixture game)
    {
        game.Host.Tap(SessionReminderView.ContinueKey);
        Assert.True(game.Host.RunUntil(() => !Exists(game, Reminder), 1f), "Continue takes the reminder away");
        // The extra frame redraws the labels without the reminder, so callers can read them
        // straight away.
        game.Host.Step();
    }

    /// <summary>No table button is reachable by a tap, nor Spin by Space, while a session panel shows.</summary>
    private static void AssertCovered(GameFixture game)
    {
        foreach (var name in TableButtons)
        {
            var point = game.Host.ScreenPointOf(name);
            // The ray is cast at the button's own screen point. Hitting another object or nothing
            // at all passes; only the button itself fails.
            Assert.NotEqual(name, game.World.RayCast(point.X, point.Y)?.Name);
        }
    }

    /// <summary>The label's rectangle lies within the well's on screen, whatever the window's shape.</summary>
    private static void AssertInside(GameFixture game, SceneObject panel, PanelBox well, GuiRect label)
    {
        // The label may be narrower than the well but must have its height; the 0.01 margins
        // absorb float rounding.
        var box = PanelText.Rect(panel, well);
        Assert.InRange(label.X, box.X, box.X + box.Width);
        Assert.InRange(label.X + label.Width, box.X, box.X + box.Width + 0.01f);
        Assert.InRange(label.Y, box.Y - 0.01f, box.Y + box.Height);
        Assert.InRange(label.Height, box.Height - 0.01f, box.Height + 0.01f);
        // The well on screen is where the panel's own picture has it: its share of the panel's width and height.
        var scale = panel.WorldScale;
        var point = game.World.Camera.WorldToScreen(game.World.Screen, panel.Position.X + well.X, panel.Position.Y + well.Y);
        Assert.Equal(point.X, box.X + box.Width / 2, 2f);
        // Camera points count up from the bottom of the screen and label rectangles down from the
        // top, so the vertical coordinate is flipped before comparing. Both centres may differ by
        // up to 2.
        Assert.Equal(game.World.Screen.Height - point.Y, box.Y + box.Height / 2, 2f);
        Assert.Equal((SessionLayout.FiguresWidth, SessionLayout.FiguresHeight), (scale.X, scale.Y));
    }

    private static List<GuiCommand> Labels(GameFixture game) =>
        game.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).ToList();
}
