/*
 * Checks the celebration by its tier choice, by the reading of its thresholds, and in whole rounds
 * played on a headless game. The round tests share one path: WinWaiting, or StartSeries with
 * PlayFreeGame, brings the table to RoundStep.WinWaits, and a tap on ButtonSpin then starts the
 * count. From there they compare the spawned objects and CelebrationShared with the money in
 * game.State. The tap must come after the win waits, because no celebration exists before it.
 * PlayScript plays one fixed script with and without the template, so that its frames can be
 * compared.
 */
using System.Text;
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;

namespace FortuneReels.Game.Tests.Presentation;

/// <summary>The celebration over the table while a big win or a series' total is counted in.</summary>
public class CelebrationTests
{
    /// <summary>
    /// The root carries the clone suffix of a spawned template, and a null from World.Find under
    /// this name is how the tests see that no celebration is up.
    /// </summary>
    private const string Shown = "Celebration(Clone)";

    /// <summary>Wins against the total bet of 25 (1 x 25 lines): line 2's 6, wild, 6 pays 8 times the multiplier, the row of five wilds 1382 with the lines through it.</summary>
    private static int[] Window(bool wildRow) => wildRow ? WildRowWindow : WildLineWindow;

    /// <summary>
    /// At a total bet of 25 the default thresholds 10, 25 and 50 fall at 250, 625 and 1250, and one
    /// credit less stays in the tier below. 24,999 against 2500 is 9.9996 bets and must not round
    /// up to Big. A total bet of 0 and a negative win both give None.
    /// </summary>
    [Theory]
    [InlineData(0, 25, CelebrationTier.None)]
    [InlineData(249, 25, CelebrationTier.None)]
    [InlineData(250, 25, CelebrationTier.Big)]
    [InlineData(624, 25, CelebrationTier.Big)]
    [InlineData(625, 25, CelebrationTier.Super)]
    [InlineData(1249, 25, CelebrationTier.Super)]
    [InlineData(1250, 25, CelebrationTier.Mega)]
    [InlineData(24_999, 2500, CelebrationTier.None)]
    [InlineData(25_000, 2500, CelebrationTier.Big)]
    [InlineData(2_000_000_000, 2500, CelebrationTier.Mega)]
    [InlineData(100, 0, CelebrationTier.None)]
    [InlineData(-300, 25, CelebrationTier.None)]
    public void The_tier_is_the_highest_threshold_the_win_reaches_in_total_bets(long win, int totalBet, CelebrationTier expected) =>
        Assert.Equal(expected, CelebrationTiers.Of(win, totalBet, CelebrationThresholds.Default));

    /// <summary>
    /// With a bet of 3 the thresholds 2, 3 and 4 fall at 6, 9 and 12. Under the defaults even 12
    /// would be only 4 bets and reach no tier, so these rows fail if the argument is ignored.
    /// </summary>
    [Theory]
    [InlineData(5, CelebrationTier.None)]
    [InlineData(6, CelebrationTier.Big)]
    [InlineData(9, CelebrationTier.Super)]
    [InlineData(12, CelebrationTier.Mega)]
    public void The_tiers_follow_the_thresholds_given(long win, CelebrationTier expected) =>
        Assert.Equal(expected, CelebrationTiers.Of(win, 3, new CelebrationThresholds(2, 3, 4)));

    /// <summary>
    /// Comments and a trailing comma are accepted. Refused are text that is no JSON, an array, a
    /// missing key, a zero, a falling order, a fraction, a number in quotes and 1e12, which is
    /// beyond the range of an int. A refusal yields 10, 25 and 50.
    /// </summary>
    [Theory]
    [InlineData("{ \"big\": 10, \"super\": 25, \"mega\": 50 }", 10, 25, 50, false)]
    [InlineData("// rising\n{ \"big\": 5, \"super\": 20, \"mega\": 100, }", 5, 20, 100, false)]
    [InlineData("not json", 10, 25, 50, true)]
    [InlineData("[10, 25, 50]", 10, 25, 50, true)]
    [InlineData("{ \"big\": 10, \"super\": 25 }", 10, 25, 50, true)]
    [InlineData("{ \"big\": 0, \"super\": 25, \"mega\": 50 }", 10, 25, 50, true)]
    [InlineData("{ \"big\": 30, \"super\": 25, \"mega\": 50 }", 10, 25, 50, true)]
    [InlineData("{ \"big\": 10.5, \"super\": 25, \"mega\": 50 }", 10, 25, 50, true)]
    [InlineData("{ \"big\": \"10\", \"super\": 25, \"mega\": 50 }", 10, 25, 50, true)]
    [InlineData("{ \"big\": 10, \"super\": 25, \"mega\": 1e12 }", 10, 25, 50, true)]
    public void A_thresholds_file_gives_its_rising_whole_numbers_or_the_defaults_and_says_why(string json, int big, int super, int mega, bool refused)
    {
        var (thresholds, problem) = CelebrationThresholds.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)));
        Assert.Equal(new CelebrationThresholds(big, super, mega), thresholds);
        // Only the presence of a reason is checked, not its wording; null means the file was
        // accepted.
        Assert.Equal(refused, problem is not null);
    }

    [Fact]
    public void The_shipped_thresholds_load_quietly_and_a_missing_file_is_logged_once_with_the_defaults()
    {
        var log = new CapturingLog();
        // This reads the real assets folder of the repository, so changing the shipped numbers
        // without changing CelebrationThresholds.Default fails here.
        var shipped = CelebrationThresholds.Load(new DirectoryAssetFiles(RepositoryAssets.FindFolder()!), log);
        Assert.Equal(CelebrationThresholds.Default, shipped);
        Assert.Empty(log.Errors);

        // The same log is used again, so the single entry expected below holds only because the
        // first load wrote none.
        var missing = CelebrationThresholds.Load(new MemoryAssetFiles(), log);
        Assert.Equal(CelebrationThresholds.Default, missing);
        Assert.Contains(CelebrationThresholds.Path, Assert.Single(log.Errors));
    }

    /// <summary>
    /// The line win pays 8 times the multiplier: 8 x 38 = 304 is 12.16 bets, so Big, and 8 x 88 =
    /// 704 is 28.16 bets, so Super. The wild row's 1382 is 55.28 bets, so Mega. Each case runs in
    /// both languages, since the title picture depends on the language.
    /// </summary>
    [Theory]
    [InlineData(1, false, 38, 304, CelebrationTier.Big)]
    [InlineData(2, false, 38, 304, CelebrationTier.Big)]
    [InlineData(1, false, 88, 704, CelebrationTier.Super)]
    [InlineData(2, false, 88, 704, CelebrationTier.Super)]
    [InlineData(1, true, 0, 1382, CelebrationTier.Mega)]
    [InlineData(2, true, 0, 1382, CelebrationTier.Mega)]
    public void A_big_win_is_celebrated_with_its_title_while_the_tally_counts_and_ends_with_it(int language, bool wildRow, int multiplier, int win, CelebrationTier tier)
    {
        using var game = Open(language: language);
        var credits = WinWaiting(game, Window(wildRow), multiplier, win);
        Assert.Null(game.World.Find(Shown));

        game.Host.Tap("ButtonSpin");
        var celebration = game.World.Shared<CelebrationShared>();
        var root = game.World.Find(Shown);
        Assert.NotNull(root);
        Assert.True(celebration.Showing);
        Assert.Equal(tier, celebration.Tier);
        Assert.False(celebration.SeriesTotal);
        Assert.Equal(win, celebration.Amount);
        Assert.Equal(SCelebration.TitlePicture(tier, english: language == 2), game.World.Find(SCelebration.Title)!.Material.TextureIndex);
        Assert.Contains(game.Host.Audio.Plays, p => p.Clip == "sounds/Celebrate.wav");
        // The template holds a fixed set of coins, and the tier decides how many of them are
        // visible.
        var coins = game.World.Find("CelebrationCoins")!.Children;
        Assert.Equal(SCelebrationCoins.FallingCoins(tier, coins.Count), coins.Count(c => c.Visible));

        // The count-up shows what the tally has moved, frame by frame.
        game.Host.Advance(0.5f);
        // WinPaid runs down while the win is moved to the credits, so the win less what is left is
        // the amount already counted.
        Assert.Equal(win - game.State.WinPaid, celebration.Counted);
        Assert.Equal(ShownNumber(game), celebration.Counted);

        // The wait stops at whichever ends first, the tally or the celebration. Both are then
        // checked without another step, so one outlasting the other by a frame fails.
        Assert.True(game.Host.RunUntil(() => game.State.WinPaidCanToCredit == 0 || game.World.Find(Shown) is null, 10f));
        Assert.Equal(0, game.State.WinPaidCanToCredit);
        Assert.Null(game.World.Find(Shown));
        Assert.False(celebration.Showing);
        Assert.Equal(credits + win, game.State.Credits);
    }

    [Fact]
    public void A_win_under_the_first_tier_is_counted_without_a_celebration()
    {
        using var game = Open();
        // 8 x 18 = 144 is 5.76 bets, below the first threshold of 10.
        WinWaiting(game, WildLineWindow, multiplier: 18, win: 144);
        game.Host.Tap("ButtonSpin");
        // Stopping as soon as a celebration appears keeps one that comes and goes during the count
        // from being missed.
        Assert.True(game.Host.RunUntil(() => game.World.Find(Shown) is not null || game.State.WinPaidCanToCredit == 0, 10f));
        Assert.Null(game.World.Find(Shown));
        Assert.False(game.World.Shared<CelebrationShared>().Showing);
    }

    [Fact]
    public void Spin_during_the_count_skips_the_celebration_with_the_count()
    {
        using var game = Open();
        var credits = WinWaiting(game, WildRowWindow, multiplier: 0, win: 1382);
        game.Host.Tap("ButtonSpin");
        game.Host.Advance(0.3f);
        Assert.NotNull(game.World.Find(Shown));
        // Makes sure that the second tap lands while the count is still running; otherwise the
        // test would not exercise the skip.
        Assert.Equal(RoundStep.WinCounted, game.State.GameStep);

        game.Host.Tap("ButtonSpin");
        // There is no wait before these checks: the skip must pay the whole rest and remove the
        // celebration at once.
        Assert.Equal(0, game.State.WinPaidCanToCredit);
        Assert.Null(game.World.Find(Shown));
        Assert.Equal(credits + 1382, game.State.Credits);
        Assert.True(RunUntilStep(game, RoundStep.Ready, 1f));
    }

    /// <summary>
    /// A series' total is celebrated even when it reaches no tier: 8 x 2 = 16 is 0.64 bets and
    /// gives None, yet the root must be there. A single win of that size would show nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2, 16, CelebrationTier.None)]
    [InlineData(2, false, 2, 16, CelebrationTier.None)]
    [InlineData(2, true, 0, 1382, CelebrationTier.Mega)]
    public void A_series_total_is_shown_in_the_celebration_with_a_tier_title_when_it_reaches_one(int language, bool wildRow, int multiplier, int total, CelebrationTier tier)
    {
        using var game = Open(language: language);
        StartSeries(game, offer: 4);
        // Read after the series has started, so that the difference at the end is the series'
        // total alone.
        var credits = game.State.Credits;
        // Only the first free game wins and the rest lose, so the total equals this one win.
        PlayFreeGame(game, Window(wildRow), multiplier);
        while (game.State.FreeGame99 > 0) PlayFreeGame(game, LosingWindow, 0);
        // The series is over and its total waits to be taken, but the celebration still needs the
        // tap.
        Assert.Equal(0, game.State.NowIsFreeGame);
        Assert.Equal(RoundStep.WinWaits, game.State.GameStep);
        Assert.Null(game.World.Find(Shown));

        game.Host.Tap("ButtonSpin");
        var celebration = game.World.Shared<CelebrationShared>();
        Assert.NotNull(game.World.Find(Shown));
        Assert.True(celebration.SeriesTotal);
        Assert.Equal(tier, celebration.Tier);
        Assert.Equal(total, celebration.Amount);
        Assert.Equal(SCelebration.TitlePicture(tier, english: language == 2), game.World.Find(SCelebration.Title)!.Material.TextureIndex);

        Assert.True(game.Host.RunUntil(() => game.State.WinPaidCanToCredit == 0, 10f));
        Assert.Null(game.World.Find(Shown));
        Assert.Equal(credits + total, game.State.Credits);
    }

    [Fact]
    public void The_fanfare_follows_the_sound_switch()
    {
        // A stored SoundOff of 1 arrives in the state as SoundOnOff 1, so here 1 means silent.
        using var game = Open(storedSettings: s => s.SetInt(SettingsKeys.SoundOff, 1));
        Assert.Equal(1, game.State.SoundOnOff);
        WinWaiting(game, WildRowWindow, multiplier: 0, win: 1382);
        game.Host.Tap("ButtonSpin");
        game.Host.Step();
        // The switch mutes the voice and does not keep the fanfare from starting, so the voice
        // must exist and be muted.
        var fanfare = Assert.Single(game.Host.Audio.Voices, v => v.Clip == "sounds/Celebrate.wav");
        Assert.True(fanfare.Muted);
    }

    [Fact]
    public void Without_the_celebration_templates_every_frame_of_the_rounds_pays_and_steps_the_same()
    {
        // The two flags prove that one run really celebrated and the other did not; without them
        // two equal runs would pass for nothing. The frames are tuples and compare by value, so a
        // payment shifted by a single frame fails.
        var (shown, with) = PlayScript(a => a);
        var (hidden, without) = PlayScript(a => new HidingAssets(a, SCelebrationWatch.Template + ".json"));
        Assert.True(shown);
        Assert.False(hidden);
        Assert.Equal(with.Count, without.Count);
        Assert.Equal(with, without);
    }

    /// <summary>A big win and a series ending in a mega total, every frame's step and money recorded.</summary>
    private static (bool Celebrated, List<(int Step, double Credits, int WinPaid)> Frames) PlayScript(Func<IAssetFiles, IAssetFiles> assets)
    {
        using var game = Open(assets: assets);
        var frames = new List<(int, double, int)>();
        var celebrated = false;
        void Record() { frames.Add((game.State.GameStep, game.State.Credits, game.State.WinPaid)); celebrated |= game.World.Find(Shown) is not null; }

        for (var round = 0; round < 2; round++)
        {
            WinWaiting(game, WildRowWindow, multiplier: 0, win: 1382);
            game.Host.Tap("ButtonSpin");
            // A fixed number of frames, not a wait for a state, keeps both runs aligned, so a
            // difference in timing shows up in the record.
            for (var i = 0; i < 240; i++) { game.Host.Step(); Record(); }
        }
        StartSeries(game, offer: 4);
        PlayFreeGame(game, WildRowWindow, 0);
        while (game.State.FreeGame99 > 0) PlayFreeGame(game, LosingWindow, 0);
        game.Host.Tap("ButtonSpin");
        for (var i = 0; i < 300; i++) { game.Host.Step(); Record(); }
        // Confirms that the 300 frames were enough to count the total to its end.
        Assert.Equal(RoundStep.Ready, game.State.GameStep);
        return (celebrated, frames);
    }

    /// <summary>Spins into the window at this multiplier and runs until its win waits to be taken; returns the credits then.</summary>
    private static double WinWaiting(GameFixture game, int[] window, int multiplier, int win)
    {
        SpinInto(game, window, multiplier);
        Assert.True(RunUntilStep(game, RoundStep.WinWaits, 20f));
        // Checks the pay that the caller worked out, so a change in the pays fails here, before
        // any check of the celebration.
        Assert.Equal(win, game.State.WinPaid);
        return game.State.Credits;
    }

    /// <summary>One free game into the given window, run until the table waits for the next (or the series' total waits).</summary>
    private static void PlayFreeGame(GameFixture game, int[] window, int multiplier)
    {
        SpinInto(game, window, multiplier);
        // A free game ends at Ready while more are to come. The last one ends at WinWaits with
        // NowIsFreeGame already 0, and WinWaits inside the series does not end the wait.
        Assert.True(game.Host.RunUntil(() => game.State.GameStep == RoundStep.Ready
            || (game.State.GameStep == RoundStep.WinWaits && game.State.NowIsFreeGame == 0), 20f));
    }

    /// <summary>The number the count-up's visible digits spell.</summary>
    private static int ShownNumber(GameFixture game)
    {
        var value = 0;
        // Reads from the highest place down to the ones, skipping hidden digits: 1, 3, 8, 2 builds
        // 1, 13, 138, 1382. Zero has a glyph of its own, whose index must be turned back into 0.
        for (var k = 8; k >= 0; k--)
        {
            var digit = game.World.Find("CelebrationNum" + k)!;
            if (!digit.Visible) continue;
            var index = digit.Material.TextureIndex;
            value = value * 10 + (index == DigitSplit.ZeroGlyph ? 0 : index);
        }
        return value;
    }

    /// <summary>
    /// Makes one exact path look like a missing file and passes every other path on to the inner
    /// files.
    /// </summary>
    private sealed class HidingAssets(IAssetFiles inner, string hidden) : IAssetFiles
    {
        public Stream? Open(string path) => path == hidden ? null : inner.Open(path);
    }
}
