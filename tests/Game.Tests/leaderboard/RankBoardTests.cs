/*
 * Drives the ranking board through RankVisit and reads back its state, its GUI labels and the
 * pictures on its world objects. Most tests start from Browsing, which fills the 30-day table by
 * hand with no server behind it, then press, tap or swipe and let time pass until the scroll has
 * ended. Labels come three to a row (rank, nickname, score), so row r starts at index 3 * r, and
 * row 0 is the player's own. The last two tests cover waiting: the time limit, and leaving while a
 * request is unanswered.
 */
using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Core;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>The board while it shows its lists: paging by buttons and swipes, the table's GUI rows, the tabs.</summary>
public sealed class RankBoardTests
{
    /// <summary>
    /// Each table row takes four cells: rank, flag, nickname, score. Row r holds rank r and score
    /// 100000 - r, so row 5 scores 99995. The flag column is left alone except in rows 0 and 3.
    /// </summary>
    private static RankVisit Browsing(int language = 1, string ownRank = "7", int width = 576, int height = 1024) =>
        RankVisit.AtTable(null, language: language, width: width, height: height).Browsing(board =>
        {
            for (var r = 1; r < RankShared.Rows; r++)
            {
                board.RankTab30[4 * r] = r.ToString(System.Globalization.CultureInfo.InvariantCulture);
                board.RankTab30[4 * r + 2] = "Player " + r;
                board.RankTab30[4 * r + 3] = (100000 - r).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            board.RankTab30[0] = ownRank;
            board.RankTab30[1] = "227";
            board.RankTab30[2] = "Me Myself";
            board.RankTab30[4 * 3 + 1] = "not a number";
        });

    [Theory]
    [InlineData(10f, -41f, 1)] // 41 up, 10 across: forward
    [InlineData(10f, -40f, 0)] // exactly 40: nothing
    [InlineData(50f, -45f, 0)] // more across than up: nothing
    public void A_swipe_pages_forward_only_when_it_is_mostly_vertical_and_longer_than_40_pixels(float dx, float dy, int pages)
    {
        using var visit = Browsing();
        // Y falls as the finger moves up, so -41 is 41 pixels upwards. The limit is strict: 40
        // does nothing, and 45 up with 50 across counts as sideways.
        visit.Swipe(new Vector2(300, 600), new Vector2(300 + dx, 600 + dy));
        visit.Wait(1.5f);
        Assert.Equal(pages, visit.Board.RankPage);
        Assert.Equal((0, 0), (visit.Board.RollSW, visit.Board.RollNum));
    }

    [Fact]
    public void Up_scrolls_ten_rows_one_rank_at_a_time_and_is_ignored_on_the_last_page_as_down_is_on_the_first()
    {
        using var visit = Browsing();
        visit.Press("ButtonRankDown");
        Assert.Equal((0, 0), (visit.Board.RankPage, visit.Board.RollSW));

        // The scroll is followed step by step from its start here, because the loop below needs to
        // see each value of RollNum.
        visit.Tap("ButtonRankUp");
        Assert.True(visit.RunUntil(() => visit.Board.RollSW != 0, 2f));
        var offsets = new List<int>();
        while (visit.Board.RollSW != 0)
        {
            offsets.Add(visit.Board.RollNum);
            visit.Step();
        }
        Assert.Equal(1, visit.Board.RankPage);
        // Several steps may share one offset, hence Distinct; what remains must be 0 to 9, with no
        // rank skipped.
        Assert.Equal(Enumerable.Range(0, 10), offsets.Distinct().Order());
        // Page 1 begins after ten ranks, so its row 1 is player 11.
        Assert.Equal("Player 11", visit.Labels[1 * 3 + 1].Text);

        for (var page = 2; page <= 4; page++)
        {
            visit.Press("ButtonRankUp");
            visit.Wait(1.5f);
            Assert.Equal(page, visit.Board.RankPage);
        }
        // Page 4 is the last: its row 10 is rank 4 * 10 + 10 = 50. Neither a swipe nor the button
        // may go beyond it.
        visit.Swipe(new Vector2(300, 600), new Vector2(300, 500));
        visit.Press("ButtonRankUp");
        visit.Wait(1.5f);
        Assert.Equal(4, visit.Board.RankPage);
        Assert.Equal(0, visit.World.Find("ButtonRankUp")!.Material.TextureIndex);
        Assert.Equal("Player 50", visit.Labels[10 * 3 + 1].Text);

        visit.Swipe(new Vector2(300, 500), new Vector2(300, 600));
        visit.Wait(1.5f);
        Assert.Equal(3, visit.Board.RankPage);
    }

    [Fact]
    public void The_table_is_drawn_with_the_design_arithmetic_in_yellow_for_the_own_row()
    {
        using var visit = Browsing(width: 540, height: 1200);
        var size = visit.World.Camera.OrthographicSize;
        // The design is 576 by 1024 units. Here a is the height the camera shows in units, s the
        // pixels per unit, and left centres the design's width. If a were 1280, s would be 0.9375
        // and left 0.
        var a = 2 * size;
        var s = 1200 / a;
        var left = (540 - 576 * s) / 2;
        var labels = visit.Labels;
        Assert.Equal(33, labels.Count);

        var ownRank = labels[0];
        // Row 0 sits 721 units above the design's bottom edge, plus half of the height the view
        // has beyond 1024. GUI y runs downwards, so it is subtracted from the screen height; the
        // own row is drawn 10 units higher.
        var g0 = (a - 1024) / 2 + 721;
        Assert.Equal(new GuiRect(left + 66 * s, 1200 - s * (g0 + 10), 10, 50), ownRank.Rect);
        Assert.Equal(TextAnchor.UpperCenter, ownRank.Alignment);
        Assert.Equal(new Rgba(1f, 235f / 255f, 4f / 255f, 1f), ownRank.Color);
        // Font sizes are whole numbers: the product is divided by the truncated view height and
        // the rest dropped, so with a at 1280, 31200 / 1280 gives 24.
        Assert.Equal(("Me Myself", TextAnchor.UpperLeft, 1200 * 26 / (int)a), (labels[1].Text, labels[1].Alignment, labels[1].FontSize));

        // Rows lie 64.8 units apart, so row 5 is 324 units below the base line. Its score is
        // placed 16 units lower than its rank.
        var g5 = (a - 1024) / 2 + 721 - 64.8f * 5;
        var rank5 = labels[15];
        Assert.Equal(("5", new GuiRect(left + 66 * s, 1200 - s * g5, 10, 50), Rgba.White), (rank5.Text, rank5.Rect, rank5.Color));
        var score5 = labels[17];
        Assert.Equal(("99995", TextAnchor.UpperRight, 1200 * 30 / (int)a), (score5.Text, score5.Alignment, score5.FontSize));
        Assert.Equal(new GuiRect(left + 500 * s, 1200 - s * (g5 - 16), 10, 50), score5.Rect);
    }

    [Theory]
    [InlineData("1000000", 20)]
    [InlineData("999999", 22)]
    [InlineData("100000", 22)]
    [InlineData("10000", 26)]
    [InlineData("1000", 28)]
    [InlineData("999", 30)]
    [InlineData("", 30)]
    [InlineData("first", 30)]
    public void The_own_rank_shrinks_with_its_number_of_digits(string rank, int designSize)
    {
        using var visit = Browsing(ownRank: rank);
        // Seven digits give 20, six 22, five 26, four 28, and three or fewer 30. "first" has five
        // characters but still gets 30, so it is not the text's length that counts.
        Assert.Equal(designSize, Rank.OwnRankSize(rank));
        // At a screen height of 1024 the scale is 1, so the label shows the design size unchanged.
        Assert.Equal(1024 * designSize / 1024, visit.Labels[0].FontSize);
    }

    [Fact]
    public void Flags_follow_the_rows_and_a_cell_that_is_not_a_number_shows_flag_0()
    {
        using var visit = Browsing();
        // The flag cell's number is the picture's index: "227" shows 227, the text in row 3 falls
        // back to 0, and row 4 shows what the board had there before.
        Assert.Equal(227, visit.World.Find("RankCountry0")!.Material.TextureIndex);
        Assert.Equal(0, visit.World.Find("RankCountry3")!.Material.TextureIndex);
        Assert.Equal(250, visit.World.Find("RankCountry4")!.Material.TextureIndex);
        Assert.True(visit.World.Find("RankCountry10")!.Visible);
    }

    [Fact]
    public void Medals_lie_only_behind_the_ranks_1_to_3_and_move_off_the_rows_when_the_page_changes()
    {
        using var visit = Browsing(ownRank: "2");
        int[] Medals() => Enumerable.Range(0, 11).Select(k => visit.World.Find("RankMedal" + k)!.Material.TextureIndex).ToArray();
        // The own row holds rank 2 and so repeats medal 2 ahead of the medals for rows 1 to 3.
        Assert.Equal(new[] { 2, 1, 2, 3, 0, 0, 0, 0, 0, 0, 0 }, Medals());
        Assert.True(visit.World.Find("RankMedal10")!.Visible);

        visit.Tap("ButtonRankUp");
        // At offset 2 the list has moved by two ranks, so row 1 shows rank 3 with its medal and
        // rows 2 and 3 show ranks 4 and 5 without one. The own row does not scroll.
        Assert.True(visit.RunUntil(() => visit.Board.RollNum == 2, 2f));
        visit.Step();
        Assert.Equal(new[] { 2, 3, 0, 0 }, Medals()[..4]);

        visit.Wait(1.5f);
        Assert.Equal(1, visit.Board.RankPage);
        Assert.Equal("11", visit.Labels[1 * 3].Text);
        Assert.Equal(new[] { 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Medals());
    }

    /// <summary>
    /// The whole number decides, not its first digit: "11" and "13" have no medal, and neither has
    /// text that is no number.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    [InlineData("4", 0)]
    [InlineData("11", 0)]
    [InlineData("13", 0)]
    [InlineData("", 0)]
    [InlineData("first", 0)]
    public void Only_the_ranks_1_to_3_have_a_medal(string rank, int picture) => Assert.Equal(picture, Rank.MedalOf(rank));

    [Fact]
    public void The_other_tab_shows_page_0_of_the_other_list_and_the_shown_tab_does_nothing()
    {
        using var visit = Browsing(language: 2);
        Assert.True(visit.World.Find("RankDay30AllEng")!.Visible);
        // Moving to page 1 first makes the two tabs tell apart: the shown tab leaves the page at
        // 1, the other one sets it back to 0.
        visit.Press("ButtonRankUp");
        visit.Wait(1.5f);
        visit.Press("RankTop50Day30");
        Assert.Equal((0, 1), (visit.Board.Day30orAll, visit.Board.RankPage));

        visit.Press("RankTop50DayAll");
        Assert.Equal((1, 0), (visit.Board.Day30orAll, visit.Board.RankPage));
        // Browsing fills only the 30-day table, so the other list still has its placeholder in the
        // cell, while the label shows the open-place text instead.
        Assert.Equal("    Empty 1", visit.Board.Cell(1, 2));
        Assert.Equal(Rank.OpenSlotEnglish, visit.Labels[3 + 1].Text);
        Assert.Equal((1, 0), (visit.World.Find("RankTop50Day30")!.Material.TextureIndex, visit.World.Find("RankTop50DayAll")!.Material.TextureIndex));
    }

    [Theory]
    [InlineData(1, Rank.OpenSlotChinese)]
    [InlineData(2, Rank.OpenSlotEnglish)]
    public void A_place_no_player_holds_reads_as_an_open_place_in_the_players_language(int language, string shown)
    {
        using var visit = RankVisit.AtTable(null, language: language).Browsing(board =>
        {
            board.RankTab30[4] = "1";
            board.RankTab30[5] = "227";
            board.RankTab30[6] = "Only Player";
            board.RankTab30[2] = "Only Player";
        });
        Assert.Equal("    Empty 2", visit.Board.Cell(2, 2));
        var nicknames = Enumerable.Range(0, 11).Select(i => visit.Labels[3 * i + 1]).ToList();
        // The own row and rank 1 show the player, which leaves nine of the eleven rows as open
        // places.
        Assert.Equal(new[] { "Only Player", "Only Player" }.Concat(Enumerable.Repeat(shown, 9)), nicknames.Select(l => l.Text));
        Assert.True(nicknames[2].Color.A < 1f && nicknames[1].Color.A == 1f, "open places are dimmed, players are not");
    }

    [Fact]
    public void Leaving_asks_first_and_hides_the_table_meanwhile()
    {
        using var visit = Browsing();
        visit.Press("ButtonRankExit");
        // State 54 is the question whether to leave; the lists stay hidden while it is up.
        Assert.Equal(54, visit.Board.SW);
        Assert.Empty(visit.Labels);
        Assert.False(visit.World.Find("RankCountry1")!.Visible);
        Assert.False(visit.World.Find("RankMedal1")!.Visible);
        Assert.Equal((188f, -31f), (visit.World.Find("ButtonRankOK")!.Position.X, visit.World.Find("ButtonRankNO")!.Position.Z));
    }

    [Fact]
    public void A_visit_the_client_never_answers_gives_up_with_message_2_after_its_time_limit()
    {
        // A bare host with only the behaviours registered: the board is instantiated by hand, with
        // no client to answer it.
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Assets = new DirectoryAssetFiles(RepositoryAssets.FindFolder()!),
            RegisterBehaviours = GameBehaviours.Register,
        });
        host.World.Shared<GameState>().NetWorkSW = 1;
        host.World.Instantiate(Rank.Template);
        var board = host.World.Shared<RankShared>();
        // One second before the limit the board still waits in state 1; two more seconds take it
        // past the limit.
        host.Advance(Rank.WaitLimit - 1);
        Assert.Equal(1, board.SW);
        host.Advance(2);
        Assert.Equal((20, 2), (board.SW, board.TextSW));
    }

    /// <summary>The loading view can be left whichever step the board waits at, long before its time limit.</summary>
    [Theory]
    [InlineData(false, 1)] // the discovery file never comes
    [InlineData(true, 51)] // the server stalls on the 30-day list
    public void Exit_leaves_the_board_while_it_waits_for_the_client(bool serverAnswers, int waitingState)
    {
        var serverBase = "";
        // A null reply leaves the request unanswered. With serverAnswers true, everything up to
        // UpdateScore is answered and the list request falls to the last arm, which holds the
        // board at 51.
        using var server = new ScriptedHttpServer(request => !serverAnswers ? null : request switch
        {
            { Path: WebDBConnect.DiscoveryFile } => (200, serverBase),
            { Path: WebDBConnect.ProbeFile } => (200, "ok"),
            { Body: var body } when body.Contains("proc=ChkSidName", StringComparison.Ordinal) => (200, "Waiting Player"),
            { Body: var body } when body.Contains("proc=UpdateScore", StringComparison.Ordinal) => (200, "ok"),
            _ => null,
        });
        // The address is known only after construction; the lambda reads the variable at each
        // request and so sees this value.
        serverBase = server.BaseAddress;
        using var visit = RankVisit.AtTable(server.BaseAddress, s =>
        {
            s.SetString("Nickname", "Waiting Player");
            s.SetString("SID", "sid-1");
            s.SetInt("FlagNum", 227);
        }).Open();
        visit.RunUntilState(waitingState);
        visit.Wait(1f);
        Assert.True(visit.World.Find("ButtonRankExit")!.Visible, "the way out is shown while the board loads");

        visit.Press("ButtonRankExit");

        // While loading, one press closes the board at once, without the question that state 54
        // asks over the lists.
        Assert.False(visit.IsOpen("Rank(Clone)"));
        Assert.Equal(0, visit.Board.SW);
        Assert.Equal(1, visit.Game.State.UnloadResourcesSW);
    }
}
