/*
 * Writes values straight into game.State, steps the headless game and reads back which digits show
 * and where they stand. In the expected strings "_" is a blank place. The captions of the
 * announced line are spawned from their templates after the state is set, because they live only
 * while the line and their values hold. AnnounceMultipliedLine prepares that situation for the
 * tests of their content and their removal.
 */
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Tests.Presentation;

/// <summary>The number rows of the game screen and the captions of the announced line, on the real scene and templates.</summary>
public class DisplaysTests
{
    /// <summary>
    /// Distance between neighbouring digits of the rows listed in Rows; the captions and free-game
    /// counters have pitches of their own.
    /// </summary>
    private const float Pitch = 15.5f;

    /// <summary>
    /// Each missing digit moves a row left by half a pitch: 1005 fills 4 of 5 places and moves 0.5,
    /// while 0 counts as one digit and moves 2. Credits are centred over 12 of their 13 places, so
    /// 1234.75 drops its fraction and moves (12 - 4) / 2 = 4, and 12 or 13 digits do not move.
    /// </summary>
    public static TheoryData<string, int, string, float, Action<GameState>, string, float> Rows => new()
    {
        // row prefix, digits, name format, ones digit's place, value, shown, shift in pitches
        { "BetNum", 5, "0", 162f, g => g.Bet = 0, "____0", -2f },
        { "BetNum", 5, "0", 162f, g => g.Bet = 1005, "_1005", -0.5f },
        { "TotalBetNum", 5, "0", 550f, g => g.TotalBet = 2500, "_2500", -0.5f },
        { "BetLineNum", 2, "0", 347.75f, g => g.BetLine = 7, "_7", -0.5f },
        { "WinPaidNum", 9, "0", 554f, g => g.WinPaid = 120034, "___120034", -1.5f },
        { "CreditsNum", 13, "00", 309.25f, g => g.Credits = 1234.75, "_________1234", -4f },
        { "CreditsNum", 13, "00", 309.25f, g => g.Credits = 12345678901, "__12345678901", -0.5f },
        { "CreditsNum", 13, "00", 309.25f, g => g.Credits = 123456789012, "_123456789012", 0f },
        { "CreditsNum", 13, "00", 309.25f, g => g.Credits = 1234567890123, "1234567890123", 0f },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_its_value_and_stays_centred(string prefix, int digits, string format, float posX, Action<GameState> set, string shown, float pitches)
    {
        using var game = new GameFixture().Start();
        set(game.State);
        game.Host.Step();

        Assert.Equal(shown, game.Digits(prefix, digits, format));
        // The format gives the ones digit its name, BetNum0 or CreditsNum00. For a bet of 1005 it
        // stands at 162 - 0.5 x 15.5 = 154.25.
        Assert.Equal(posX + pitches * Pitch, game.Get(prefix + 0.ToString(format)).Position.X, 3);
    }

    [Fact]
    public void Higher_digits_stand_one_pitch_apart_left_of_the_ones_digit()
    {
        using var game = new GameFixture().Start();
        // Five digits fill the row, so every place is visible and no centring shift applies.
        game.State.Bet = 12345;
        game.Host.Step();

        var ones = game.Get("BetNum0").Position.X;
        for (var k = 1; k < 5; k++) Assert.Equal(ones - k * Pitch, game.Get($"BetNum{k}").Position.X, 3);
    }

    /// <summary>
    /// The counter's z drops from -11 to -14 when the retrigger background is up, and the banner's
    /// first part stays exactly one unit behind the digits in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -11f)]
    [InlineData(1, 7, -14f)]
    public void The_free_games_counter_stands_in_front_of_the_banner_and_the_retrigger_background(int againBackground, int games, float z)
    {
        using var game = new GameFixture().Start();
        game.State.ChineseOrEnglish = 1;
        game.State.NowIsFreeGame = 1;
        game.State.FreeGame99 = games;
        game.State.NowIsFreeGameAgainBG = againBackground;
        game.Spawn("Prefabs/FreeGameWord");
        game.Host.Step();

        Assert.Equal(games == 0 ? "_0" : "_" + games, game.Digits("FreeGameNum", 2));
        Assert.Equal(z, game.Get("FreeGameNum0").Position.Z);
        Assert.Equal(z, game.Get("FreeGameNum1").Position.Z);
        Assert.Equal(z + 1, game.Get("FreeGameWord0").Position.Z);
    }

    /// <summary>
    /// With two digits the ones stand at 322. A single digit moves left by half the pitch of 44, to
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(15, "15", 322f)]
    [InlineData(4, "_4", 300f)]
    public void Games_won_again_are_counted_on_the_retrigger_background_at_its_44_unit_pitch(int games, string shown, float onesX)
    {
        using var game = new GameFixture().Start();
        game.State.FreeGameAgain = games;
        game.Spawn("Prefabs/FreeGameAgainBG");
        game.Host.Step();

        Assert.Equal(shown, game.Digits("FreeGameAgainNum", 2));
        Assert.Equal(onesX, game.Get("FreeGameAgainNum0").Position.X, 3);
        Assert.Equal(onesX - 44f, game.Get("FreeGameAgainNum1").Position.X, 3);
    }

    /// <summary>
    /// The ones digit starts at 472. 250 leaves 6 of 9 places blank, and at half a pitch of 28 each
    /// that is 6 x 14 = 84 to the left. ShowWord then adds the banner's offset: 0 for 3, +60 for 5,
    /// -40 for 18 and +80 for 20.
    /// </summary>
    [Theory]
    [InlineData(123456789, 5, "123456789", 472f + 60f)]
    [InlineData(123456789, 18, "123456789", 472f - 40f)]
    [InlineData(250, 3, "______250", 472f - 84f)]
    [InlineData(250, 20, "______250", 472f - 84f + 80f)]
    public void The_line_win_caption_centres_its_digits_and_follows_the_banner(int win, int showWord, string shown, float onesX)
    {
        using var game = new GameFixture().Start();
        game.State.WinBetLine = 3;
        game.State.WordWinPaid = win;
        game.State.ShowWord = showWord;
        game.Spawn("Prefabs/WordWinPaidNum0");
        game.Host.Step();

        // The spawned root is itself the ones digit, so it alone carries the clone suffix and has
        // to be named separately.
        Assert.Equal(shown, game.Digits("WordWinPaidNum", 9, onesName: "WordWinPaidNum0(Clone)"));
        Assert.Equal(onesX, game.Get("WordWinPaidNum0(Clone)").Position.X, 3);
    }

    [Theory]
    [InlineData(7, 5, "_7", 187f - 7f)]
    [InlineData(12, 5, "12", 187f)]
    [InlineData(12, 7, "12", 187f - 112f)]
    [InlineData(25, 18, "25", 187f - 116f)]
    [InlineData(3, 18, "_3", 187f - 7f - 116f)]
    public void The_line_number_caption_centres_one_digit_and_keeps_clear_of_the_multiplied_banner(int line, int showWord, string shown, float onesX)
    {
        using var game = new GameFixture().Start();
        game.State.WinBetLine = line;
        game.State.ShowWord = showWord;
        game.Spawn("Prefabs/WinBetLineNum0");
        game.Host.Step();

        Assert.Equal(shown, game.Digits("WinBetLineNum", 2, onesName: "WinBetLineNum0(Clone)"));
        Assert.Equal(onesX, game.Get("WinBetLineNum0(Clone)").Position.X, 3);
        // Both digits stay inside the gold rim of the message band's panel on the table (x 26 to 550).
        var tensLeft = game.Get("WinBetLineNum1").Position.X - 7;
        // The limits leave 6 units of room inside the panel's edges at 26 and 550.
        Assert.InRange(tensLeft, 32f, 544f);
    }

    /// <summary>
    /// Used both to find the captions and, with the suffix removed, to name the templates they are
    /// spawned from.
    /// </summary>
    private static readonly string[] CaptionRoots =
        { "WinBetLineNum0(Clone)", "WordWinPaidNum0(Clone)", "WordWinX88Num0(Clone)", "WordWinPaidX88Num0(Clone)" };

    private static GameFixture AnnounceMultipliedLine()
    {
        var game = new GameFixture().Start();
        game.State.WinBetLine = 3;
        game.State.WordWinPaid = 40;
        // The multiplier of 5 with the win of 40 gives the product caption its 200.
        game.State.Icon12BonusX88 = 5;
        game.State.ShowWord = 7;
        foreach (var root in CaptionRoots) game.World.Instantiate("Prefabs/" + root.Replace("(Clone)", ""));
        game.Host.Step();
        game.Host.Step();
        return game;
    }

    [Fact]
    public void A_multiplied_line_shows_its_number_win_multiplier_and_product()
    {
        using var game = AnnounceMultipliedLine();

        Assert.Equal("_3", game.Digits("WinBetLineNum", 2, onesName: "WinBetLineNum0(Clone)"));
        Assert.Equal("_______40", game.Digits("WordWinPaidNum", 9, onesName: "WordWinPaidNum0(Clone)"));
        Assert.Equal("_5", game.Digits("WordWinX88Num", 2, onesName: "WordWinX88Num0(Clone)"));
        Assert.Equal("______200", game.Digits("WordWinPaidX88Num", 9, onesName: "WordWinPaidX88Num0(Clone)"));
    }

    /// <summary>
    /// Covers the change to another line and to none at all; both must clear the captions in one
    /// step.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void Every_caption_is_gone_in_the_frame_it_sees_the_announced_line_change(int nextLine)
    {
        using var game = AnnounceMultipliedLine();
        // The objects are kept before the change, since they cannot be found by name once removed,
        // and their digits must be shown to be gone from the drawing too.
        var captions = CaptionRoots.Select(game.Get).ToList();
        var digits = captions.SelectMany(c => c.Children).ToList();
        Assert.All(captions, c => Assert.True(game.IsDrawn(c)));

        game.State.WinBetLine = nextLine;
        game.Host.Step();

        Assert.All(CaptionRoots, name => Assert.Null(game.World.Find(name)));
        Assert.All(captions.Concat(digits), o => Assert.False(game.IsDrawn(o)));
    }

    [Theory]
    [InlineData("WordWinPaidNum0(Clone)", true)]
    [InlineData("WordWinX88Num0(Clone)", false)]
    public void A_caption_whose_value_drops_to_zero_goes_at_once(string root, bool winDrops)
    {
        using var game = AnnounceMultipliedLine();
        if (winDrops) game.State.WordWinPaid = 0;
        else game.State.Icon12BonusX88 = 0;
        game.Host.Step();

        Assert.Null(game.World.Find(root));
        // The line number depends on WinBetLine, which is still 3, so it must outlive the caption
        // whose value dropped.
        Assert.NotNull(game.World.Find("WinBetLineNum0(Clone)"));
    }
}
