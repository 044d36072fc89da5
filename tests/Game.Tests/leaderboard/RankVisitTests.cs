/*
 * Plays leaderboard visits from opening the board to the lists or to a message, with the touches a
 * player would make. Tests with a service start a LeaderboardService, register players through
 * RankServicePlayers where needed, and hand stored settings to RankVisit.AtTable before the game
 * starts. RunUntilState then steps frames until the board reaches a state, because replies arrive
 * in real time. The main stops are 31 for the nickname, 35 for the country, 40 for the
 * confirmation, 53 for the lists, and 2 or 20 for a message. The outcome is read from the board's
 * tables, the settings and the recorded course of states.
 */
using FortuneReels.Game.Ads;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>Whole leaderboard visits on the game screen against the real service on 127.0.0.1.</summary>
public sealed class RankVisitTests
{
    [Fact]
    public void A_first_visit_registers_a_nickname_after_one_refusal_then_a_country_and_shows_both_lists()
    {
        using var service = new LeaderboardService();
        // Another player holds the nickname first, which is what makes the first OK below fail.
        RankServicePlayers.Register(service, "Lucky Star", 5000);
        using var visit = RankVisit.AtTable(service.BaseAddress).Open();

        visit.RunUntilState(31);
        Assert.True(visit.IsOpen("RankInput(Clone)"));
        Assert.Equal(3, visit.World.Shared<SCallCSShared>().CallAdBanner);
        visit.Type("Lucky Star");
        Assert.Equal("Lucky Star", visit.Game.State.Nickname);
        visit.Press(RankVisit.OK);

        // Taken: the prompt blinks, then the nickname is back in the cells for editing.
        visit.RunUntilState(33);
        Assert.Equal(1, visit.Input.Text0);
        visit.RunUntilState(31);
        Assert.Equal("Lucky Star", visit.Typed);
        // The ten characters of the refused name are still in the cells, so one more key makes
        // "Lucky Star2".
        visit.Type("2");
        visit.Press(RankVisit.OK);

        visit.RunUntilState(34);
        Assert.Equal(2, visit.Input.Text0);
        visit.RunUntilState(35);
        Assert.Equal((3, 1, 0), (visit.Input.Text0, visit.Input.Text1, visit.Cells.Now));
        visit.Type("TWN");
        visit.Press(RankVisit.OK);

        visit.RunUntilState(40);
        Assert.Equal(227, visit.Input.FlagNum);
        visit.Press("RankButtonYes");
        visit.RunUntilState(53);

        // Read back from the settings store and not from the game state, which shows that the
        // registration was saved.
        var stored = visit.Game.ReadStoredSettings();
        Assert.Equal("Lucky Star2", stored.GetString("Nickname"));
        Assert.Equal(32, stored.GetString("SID").Length);
        Assert.Equal(227, stored.GetInt("FlagNum"));
        Assert.False(visit.IsOpen("RankInput(Clone)"));
        Assert.Equal(2, visit.World.Shared<SCallCSShared>().CallAdBanner);
        // Cell 1 of a row is the flag and cell 2 the nickname, so these are the new player's cells
        // in row 0, the top of each list.
        Assert.Equal(new[] { "Lucky Star2", "227" }, new[] { visit.Board.RankTab30[2], visit.Board.RankTab30[1] });
        Assert.Equal("Lucky Star2", visit.Board.RankTabAll[2]);
        // Indexes with remainder 2 are the nickname cells, so this finds the other player in
        // whichever row they stand.
        Assert.Contains(visit.Board.RankTab30.Where((_, i) => i % 4 == 2), n => n == "Lucky Star");
        Assert.Contains(visit.Labels, l => l.Text == "Lucky Star2");
        // The refused name runs 31, 32, 320, 33 and the accepted one 31, 32, 320, 34; country
        // entry and the lists follow. The states before the first 31 are left out of the
        // comparison.
        Assert.Equal(new[] { 31, 32, 320, 33, 31, 32, 320, 34, 35, 36, 40, 41, 42, 50, 501, 51, 511, 53 },
            visit.Course.SkipWhile(s => s != 31).ToArray());
    }

    [Fact]
    public void A_registered_player_goes_straight_to_the_lists_and_leaves_through_exit_after_one_no()
    {
        using var service = new LeaderboardService();
        var sid = RankServicePlayers.Register(service, "Old Hand 7", 10000);
        RankServicePlayers.SetFlag(service, sid, 76);
        // Nickname, id and flag are all stored and match the service, so neither 31 nor 35 appears
        // in the course.
        using var visit = RankVisit.AtTable(service.BaseAddress, s =>
        {
            s.SetString("Nickname", "Old Hand 7");
            s.SetString("SID", sid);
            s.SetInt("FlagNum", 76);
        }).Open();

        visit.RunUntilState(53);
        // State 1 lasts a frame only while the discovery of the table's start has not answered yet: real time decides.
        Assert.Equal(new[] { 13, 14, 15, 25, 26, 50, 501, 51, 511, 53 }, visit.Course.SkipWhile(s => s == 1).ToArray());
        Assert.False(visit.IsOpen("RankInput(Clone)"));
        Assert.Equal(new[] { "1", "76", "Old Hand 7" }, visit.Board.RankTabAll[..3]);
        // Index 2 * 4 + 2 = 10 is the nickname cell of row 2. With a single registered player,
        // that row shows placeholder text.
        Assert.Equal("    Empty 2", visit.Board.RankTabAll[2 * 4 + 2]);
        Assert.Equal(visit.Game.State.Credits, visit.Game.State.ScoreDB);

        visit.Press("ButtonRankExit");
        Assert.Equal((54, 3), (visit.Board.SW, visit.Board.TextSW));
        visit.Press("ButtonRankNO");
        Assert.Equal((53, 0), (visit.Board.SW, visit.Board.TextSW));

        // With this counter at 0, leaving the board asks for the full-page ad and sets the counter
        // back to SetCanShowAdPageSec, which the last two checks confirm.
        visit.Game.State.CanShowAdPageSec = 0;
        visit.Press("ButtonRankExit");
        visit.Press("ButtonRankOK");
        Assert.False(visit.IsOpen("Rank(Clone)"));
        Assert.Equal(0, visit.Board.SW);
        Assert.Equal(2, visit.World.Shared<SCallCSShared>().CallAdInterstitial);
        Assert.Equal(visit.Game.State.SetCanShowAdPageSec, visit.Game.State.CanShowAdPageSec);
    }

    [Fact]
    public void A_stored_nickname_without_a_country_goes_straight_to_country_entry_and_a_picked_flag_is_stored()
    {
        using var service = new LeaderboardService();
        var sid = RankServicePlayers.Register(service, "No Flag Yet", 10000);
        // FlagNum is left out of the stored settings. That alone sends the visit to country entry,
        // with the nickname step passed over.
        using var visit = RankVisit.AtTable(service.BaseAddress, s =>
        {
            s.SetString("Nickname", "No Flag Yet");
            s.SetString("SID", sid);
        }, language: 2).Open();

        visit.RunUntilState(35);
        Assert.Equal(3, visit.Input.Text0);
        for (var page = 0; page < 5; page++) visit.Press("RankInputButtonDown");
        Assert.Equal(5, visit.Keys.NowFlagPage);
        visit.Press("RankInputFlag18");
        visit.RunUntilState(40);
        // A flag picked by touch on page 5 gives the same number as the typed country code in the
        // first visit, and passes through the same confirmation.
        Assert.Equal(227, visit.Input.FlagNum);
        visit.Press("RankButtonYes");
        visit.RunUntilState(53);
        Assert.Equal(227, visit.Game.ReadStoredSettings().GetInt("FlagNum"));
        Assert.Equal("227", visit.Board.RankTab30[1]);
    }

    [Fact]
    public void A_stored_identity_the_service_does_not_know_is_forgotten_and_the_player_registers_again()
    {
        using var service = new LeaderboardService();
        using var visit = RankVisit.AtTable(service.BaseAddress, s =>
        {
            s.SetString("Nickname", "Ghost Rider");
            // The id has the usual 32 characters, but this fresh service has no players, so the
            // stored identity matches nobody.
            s.SetString("SID", new string('a', 32));
            s.SetInt("FlagNum", 12);
        }).Open();

        visit.RunUntilState(31);
        var stored = visit.Game.ReadStoredSettings();
        // The keys must be gone altogether, not just emptied, before the player is asked to
        // register again.
        Assert.False(stored.HasKey("Nickname"));
        Assert.False(stored.HasKey("FlagNum"));
        Assert.True(visit.IsOpen("RankInput(Clone)"));
        Assert.Equal(0, visit.Input.Text0);
    }

    [Fact]
    public void Without_network_message_1_has_one_OK_button_which_closes_the_board()
    {
        using var visit = RankVisit.AtTable(null).Open(network: false);
        visit.Step();

        Assert.Equal((2, 1), (visit.Board.SW, visit.Board.TextSW));
        var ok = visit.World.Find("ButtonRankOK")!;
        Assert.True(ok.Visible);
        // Half of the default screen width of 576, so the single button stands in the middle.
        Assert.Equal(288f, ok.Position.X);
        Assert.Equal(10f, visit.World.Find("ButtonRankNO")!.Position.Z);
        // Parked behind the board, NO cannot be reached where it would stand.
        var no = visit.World.Camera.WorldToScreen(visit.World.Screen, 450, 420);
        Assert.Equal("BigBox", visit.World.RayCast(no.X, no.Y)?.Name);
        Assert.Equal(new[] { 1, 1 }, new[] { visit.World.Find("RankBoxText01")!.Material.TextureIndex, visit.World.Find("RankBoxText03")!.Material.TextureIndex });

        visit.Press("ButtonRankOK");
        Assert.False(visit.IsOpen("Rank(Clone)"));
        Assert.Equal(0, visit.Board.SW);
    }

    [Fact]
    public void An_unreachable_service_shows_message_2_after_one_rediscovery()
    {
        using var visit = RankVisit.AtTable(null, language: 2).Open();

        visit.RunUntilState(20);
        Assert.Equal(2, visit.Board.TextSW);
        // The whole course is compared from the first frame. Each state occurs once, so a second
        // round of searching for the service would fail here.
        Assert.Equal(new[] { 1, 5, 12, 20 }, visit.Course.ToArray());
        Assert.Equal(new[] { 4, 0, 4 }, new[] { "RankBoxText01", "RankBoxText02", "RankBoxText03" }.Select(n => visit.World.Find(n)!.Material.TextureIndex));
        Assert.Equal(436f, visit.World.Find("RankBoxText01")!.LocalScale.X);
        visit.Press("ButtonRankOK");
        Assert.False(visit.IsOpen("Rank(Clone)"));
    }
}
