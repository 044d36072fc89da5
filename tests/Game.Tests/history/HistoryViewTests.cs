/*
 * Checks the history view as the player sees it: the cards on a page, the labels drawn, the page
 * keys, and its hold on the table beneath. Rounds are published through RoundReports, then the
 * view's prefab is instantiated and frames are stepped before anything is read. Offline the view
 * shows those published rounds; online it goes by the shared OnlineHistoryShared, where a test
 * plays the service by setting rounds, problem and step. Texts are read from the GUI's label
 * commands, pictures and visibility from the scene objects.
 */
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Core;
using FortuneReels.Game.History;
using FortuneReels.Game.Online;
using static FortuneReels.Game.Tests.History.HistoryRecords;

namespace FortuneReels.Game.Tests.History;

public sealed class HistoryViewTests
{
    private const string View = "History(Clone)";

    /// <summary>The table with these rounds played (round 1 the oldest) and the history view opened over it.</summary>
    private static GameFixture Opened(int rounds, int language = Language.English, Action<GameFixture>? before = null)
    {
        // The order matters: rounds are published first, then the callback may change the world,
        // and only then is the view created. Every third round gets a series of free games, so its
        // stake is 0.
        var game = new GameFixture().StartAtTable(language);
        for (var n = 1; n <= rounds; n++) RoundReports.Of(game.World).Publish(Round(n, n % 3 == 0 ? new SeriesSummary(2, true, 4, 0, 500, false) : null));
        before?.Invoke(game);
        Assert.NotNull(game.World.Instantiate(HistoryGroupTemplate));
        game.Host.Step();
        game.Host.Step();
        return game;
    }

    private const string HistoryGroupTemplate = "Prefabs/History";

    private static HistoryView ViewOf(GameFixture game) => (HistoryView)game.World.Find(View)!.Behaviour!;

    /// <summary>
    /// Looks among the view's direct children, with k counted from 0 at the top of the page. Single
    /// makes a missing or doubled card fail the test at once.
    /// </summary>
    private static SceneObject Card(GameFixture game, int k) => game.World.Find(View)!.Children.Single(c => c.Name == "HistoryCard" + k);

    private static SceneObject Part(SceneObject card, string name) => card.Children.Single(c => c.Name == name);

    /// <summary>
    /// Holds what has been drawn, so frames must be stepped after a change before its text can be
    /// found here.
    /// </summary>
    private static IEnumerable<string> Texts(GameFixture game) => game.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Text);

    /// <summary>
    /// Two rounds fill a page, so five rounds take three pages and leave the last with one card
    /// empty.
    /// </summary>
    public static TheoryData<int, int, int[]> Pages => new()
    {
        // rounds played, page turned to, the rounds on it (newest first)
        { 5, 0, [5, 4] },
        { 5, 1, [3, 2] },
        { 5, 2, [1] },
        { 1, 0, [1] },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Pages_show_the_newest_rounds_first_each_window_with_its_paying_lines(int rounds, int page, int[] shown)
    {
        using var game = Opened(rounds);
        for (var i = 0; i < page; i++)
        {
            game.Host.Tap("HistoryNext");
            game.Host.Advance(0.3f);
        }

        Assert.Equal(page, ViewOf(game).Page);
        for (var k = 0; k < HistoryLayout.Cards; k++)
        {
            var card = Card(game, k);
            Assert.Equal(k < shown.Length, card.Visible);
            // A card beyond the rounds of its page must be hidden, and there is no round to
            // compare it with.
            if (k >= shown.Length) continue;
            // Rebuilt without its series, which is enough here: window, paid lines and time depend
            // on n alone.
            var round = Round(shown[k]);
            for (var cell = 0; cell < 15; cell++) Assert.Equal(round.Window[cell], Part(card, HistoryCard.CellName(cell)).Material!.TextureIndex);
            var lines = Enumerable.Range(1, 25).Where(line => Part(card, HistoryCard.LineName(line)).Visible);
            Assert.Equal(round.Paid.Select(p => p.Line), lines);
            Assert.Contains(HistoryTexts.Time(round), Texts(game));
        }
        var pages = HistoryPaging.Pages(rounds);
        Assert.Contains($"Page {page + 1} of {pages}", Texts(game));
        // Picture 0 is a live key and 2 a dim one. With five rounds, page 0 has a dim Prev, page 1
        // two live keys and page 2 a dim Next.
        Assert.Equal(page > 0 ? 0 : 2, game.World.Find("HistoryPrev")!.Material!.TextureIndex);
        Assert.Equal(page < pages - 1 ? 0 : 2, game.World.Find("HistoryNext")!.Material!.TextureIndex);
    }

    [Fact]
    public void Page_keys_go_no_further_than_the_rounds_and_back_again()
    {
        // Three rounds make two pages, so both ends can be reached with one turn.
        using var game = Opened(3);
        // key, page after it, whether it clicked (a key with no page that way is dim and silent)
        var turns = new[] { ("HistoryPrev", 0, false), ("HistoryNext", 1, true), ("HistoryNext", 1, false), ("HistoryPrev", 0, true), ("HistoryPrev", 0, false) };
        // The presses build on each other: each starts from the page the one before left, so the
        // order of the table counts.
        foreach (var (key, page, clicked) in turns)
        {
            var plays = game.Host.Audio.Plays.Count;
            game.Host.Tap(key);
            game.Host.Advance(0.3f);
            Assert.Equal(page, ViewOf(game).Page);
            Assert.Equal(clicked, game.Host.Audio.Plays.Skip(plays).Any(p => p.Clip == "sounds/Button01.wav"));
        }
    }

    /// <summary>
    /// Each text must match a whole label. "4 × 25" comes from round 3, whose bet is 3 % 100 + 1 =
    /// 4; the offer line joins the figures of the SeriesSummary used in the test.
    /// </summary>
    public static TheoryData<int, string[]> Figures => new()
    {
        // a round with a series and a multiplied line, in English and in Chinese
        { Language.English, ["FREE GAME", "Bet × lines", "4 × 25", "free", "×3", "Line 9", "1,200 ×3", "Balance before", "1,000,000", "1,001,200",
            "Offer 2 · 6 games left · +5 games · series win 4,800", "Page 1 of 1"] },
        { Language.Chinese, ["免費遊戲", "押注 × 線數", "4 × 25", "免費", "×3", "第 9 線", "1,200 ×3", "之前餘額", "1,000,000", "1,001,200",
            "獎勵 2 · 剩餘 6 局 · 再得 5 局 · 系列贏分 4,800", "第 1 / 1 頁"] },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_round_is_written_out_in_the_players_language(int language, string[] expected)
    {
        // The replaced figures still add up: a free game takes no stake, so 1,000,000 - 0 + 1,200
        // = 1,001,200.
        var round = Round(3) with
        {
            Stake = 0, Multiplier = 3, Paid = [new PaidLine(9, 1200, true)], Win = 1200,
            BalanceBefore = 1_000_000, BalanceAfter = 1_001_200, Series = new SeriesSummary(2, true, 6, 5, 4800, false),
        };
        using var game = new GameFixture().StartAtTable(language);
        RoundReports.Of(game.World).Publish(round);
        game.World.Instantiate(HistoryGroupTemplate);
        game.Host.Step();
        game.Host.Step();

        var texts = Texts(game).ToList();
        foreach (var text in expected) Assert.Contains(text, texts);
    }

    [Theory]
    [InlineData("the close key")]
    [InlineData("Escape")]
    public void While_it_shows_the_table_under_it_cannot_be_pressed_and_closing_takes_it_away(string close)
    {
        using var game = Opened(2);
        // The point is taken once and tapped by position, so the tap goes to whatever lies on top
        // there: the view now, the Spin button after closing.
        var spin = game.Host.ScreenPointOf("ButtonSpin");
        game.Host.TapAt(spin);
        game.Host.PressKey(Key.Space);
        game.Host.Advance(0.5f);
        Assert.Equal(RoundStep.Ready, game.State.GameStep);
        Assert.Null(game.World.Find("ExitGame(Clone)"));

        if (close == "Escape") game.Host.PressKey(Key.Escape);
        else game.Host.Tap("HistoryClose");
        game.Host.Advance(0.3f);
        Assert.Null(game.World.Find(View));
        Assert.Null(game.World.Find("ExitGame(Clone)")); // Escape closed the view only
        game.Host.TapAt(spin);
        Assert.True(game.Host.RunUntil(() => game.State.GameStep != RoundStep.Ready, 1f), "Spin reaches the table again");
    }

    [Fact]
    public void Online_it_asks_the_service_shows_a_loading_line_then_the_services_rounds_or_what_went_wrong()
    {
        // The view on its own: the online client, which would answer at once (here: no login), is taken away.
        using var game = Opened(4, before: g =>
        {
            // Online mode is set before the view is created. With the client gone nobody answers
            // the request, so it stays at Asked until the test moves it on.
            g.State.NowIsOnline = 1;
            g.World.Find("Online")!.Destroy();
        });
        var online = game.World.Shared<OnlineHistoryShared>();
        Assert.Equal(OnlineHistoryShared.Asked, online.Step);
        Assert.Contains("Loading your rounds…", Texts(game));
        Assert.False(Card(game, 0).Visible, "the device's own rounds are not the account's");

        // Rounds are set before the step that announces them, and both before the next frame, so
        // the view never meets Loaded without its rounds.
        online.Rounds = [Round(42) with { Online = true }];
        online.Step = OnlineHistoryShared.Loaded;
        game.Host.Step();
        game.Host.Step();
        Assert.True(Card(game, 0).Visible);
        Assert.False(Card(game, 1).Visible);
        Assert.Contains(HistoryTexts.Time(Round(42)), Texts(game));
        Assert.Contains("Page 1 of 1", Texts(game));

        // A round the service sent short: what it lacks stays empty, the rest shows.
        online.Rounds = [Round(43) with { Online = true, Window = [1, 2, 99], Paid = default }];
        game.Host.Step();
        game.Host.Step();
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => Part(Card(game, 0), HistoryCard.CellName(i)).Visible));
        Assert.Contains("No paying line", Texts(game));
        // Online mode's other exchanges fail here (no service); the view itself reports nothing.
        Assert.DoesNotContain(game.Host.Log.Errors, e => e.Contains("History", StringComparison.OrdinalIgnoreCase));

        // A failure after a successful load must also take away the cards that were showing.
        online.Problem = "The server could not be reached";
        online.Step = OnlineHistoryShared.Failed;
        game.Host.Step();
        game.Host.Step();
        Assert.Contains("The server could not be reached", Texts(game));
        Assert.False(Card(game, 0).Visible);
    }

    [Fact]
    public void An_empty_history_says_so()
    {
        using var game = Opened(0, Language.Chinese);
        Assert.Contains("尚未有遊戲記錄", Texts(game));
        Assert.False(Card(game, 0).Visible);
        Assert.Equal(2, game.World.Find("HistoryNext")!.Material!.TextureIndex);
    }

    [Fact]
    public void Every_character_the_Chinese_view_writes_is_in_the_runtime_fonts()
    {
        using var game = new GameFixture().StartAtTable(Language.Chinese);
        // Fourteen lines of 10 make the win of 140, more lines than the card lists one by one: the
        // rest is summed up as 另 3 條, "3 more".
        var manyLines = Round(1) with { Paid = [.. Enumerable.Range(1, 14).Select(line => new PaidLine(line, 10, line % 2 == 0))], Win = 140, Multiplier = 2 };
        // The rounds are chosen for the different wordings they bring out: many lines, series in
        // several states, and no win. Balances are worked out again wherever the win changes.
        RoundRecord[] kinds =
        [
            manyLines with { BalanceAfter = manyLines.BalanceBefore - manyLines.Stake + 140 },
            Round(2, new SeriesSummary(0, false, 0, 0, 0, false)),
            Round(3, new SeriesSummary(4, true, 0, 0, 900, true)),
            Round(4, new SeriesSummary(1, true, 7, 5, 900, false)),
            Round(5) with { Paid = [], Win = 0, BalanceAfter = Round(5).BalanceBefore - Round(5).Stake },
        ];
        foreach (var round in kinds) RoundReports.Of(game.World).Publish(round);
        game.World.Instantiate(HistoryGroupTemplate);
        var written = new List<string>();
        // Reads a page, then turns it. The tap on the last page has nowhere to go and does no
        // harm.
        for (var page = 0; page < HistoryPaging.Pages(kinds.Length); page++)
        {
            game.Host.Step();
            game.Host.Step();
            written.AddRange(Texts(game));
            game.Host.Tap("HistoryNext");
            game.Host.Advance(0.3f);
        }
        var texts = HistoryTexts.For(new Language(Language.Chinese));
        // Neither text can appear while rounds are shown, so both are added by hand.
        written.AddRange([texts.Loading, texts.Empty]);
        // Makes sure the wording for surplus lines was really gathered; without it the font check
        // could pass without having seen those characters.
        Assert.Contains("另 3 條", written);

        var listed = File.ReadAllText(Path.Combine(RepositoryAssets.FindFolder()!, "..", "tools", "AssetForge", "Flags", "RuntimeText.txt"));
        // Characters up to 0x7e are plain ASCII and are not looked up. Each other character is
        // reported once, and the failure message names them.
        var missing = written.SelectMany(t => t).Where(c => c > 0x7e && !listed.Contains(c)).Distinct().ToArray();
        Assert.True(missing.Length == 0, "not in RuntimeText.txt: " + new string(missing));
    }
}
