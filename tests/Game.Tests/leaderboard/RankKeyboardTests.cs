/*
 * Exercises registration on a board with no service behind it, opened directly at the state under
 * test. State 31 takes the nickname, 35 the country by code or flag picker, and 40 is the panel
 * that confirms the country. Type and Press work the on-screen keys, and the results are read from
 * the board, the input's shared state, the character cells and the labels.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>The registration keyboard's rules, the flag picker and the confirmation panel, over a board that talks to no service.</summary>
public sealed class RankKeyboardTests
{
    private static RankVisit Entry(int state, int language = 1)
    {
        var visit = RankVisit.AtTable(null, language: language).OpenAt(state);
        visit.Wait(1.1f); // the overlays start after the screen's first second
        return visit;
    }

    [Fact]
    public void OK_needs_eight_characters_and_no_space_at_the_end()
    {
        using var visit = Entry(31);
        visit.Type("Abcdefg");
        // The object named by RankVisit.OK is visible while the entry is refused and hidden once
        // it is acceptable, as the check after "h" shows.
        Assert.True(visit.World.Find(RankVisit.OK)!.Visible);
        visit.Press(RankVisit.OK);
        Assert.Equal(31, visit.Board.SW);

        visit.Type(" ");
        // The space counts as the eighth character, so the refusal that follows is due to its
        // place at the end, not to the length.
        Assert.Equal(8, visit.Cells.Now);
        visit.Press(RankVisit.OK);
        Assert.Equal(31, visit.Board.SW);

        visit.Press(RankVisit.Backspace);
        visit.Type("h");
        Assert.False(visit.World.Find(RankVisit.OK)!.Visible);
        visit.Press(RankVisit.OK);
        // Course lists the states passed through, so 32 is found even if the board has already
        // moved on.
        Assert.Contains(32, visit.Course);
        Assert.Equal("Abcdefgh", visit.Game.State.Nickname);
    }

    [Theory]
    [InlineData(" A", "A")]         // no space first
    [InlineData("1A", "A")]         // no digit first
    [InlineData("-A", "A")]         // no "-" first
    [InlineData("A  B", "A B")]     // no two spaces in a row
    [InlineData("aB-9 z", "aB-9 z")] // lower case with shift; digits, "-" and single spaces after the first letter
    public void The_first_character_is_a_letter_and_spaces_stand_alone(string keys, string typed)
    {
        using var visit = Entry(31);
        visit.Type(keys);
        Assert.Equal(typed, visit.Typed);
        Assert.Equal(typed, visit.Game.State.Nickname);
    }

    [Fact]
    public void Sixteen_characters_are_the_most_and_backspace_still_works()
    {
        using var visit = Entry(31);
        // Seventeen letters are typed; the Q finds no free cell and is dropped.
        visit.Type("ABCDEFGHIJKLMNOPQ");
        Assert.Equal(("ABCDEFGHIJKLMNOP", 16), (visit.Typed, visit.Cells.Now));
        visit.Type("1");
        Assert.Equal(16, visit.Cells.Now);
        visit.Press(RankVisit.Backspace);
        Assert.Equal(("ABCDEFGHIJKLMNO", 15), (visit.Typed, visit.Cells.Now));
        // Now counts the filled cells and so is also the index of the next free one: with 15
        // filled, the cursor is at index 15.
        Assert.Equal(RankInputWordShared.Cursor, visit.Cells.Pic[15]);
        Assert.Equal(RankInputWordShared.Blank, visit.Cells.Pic[16]);
    }

    [Fact]
    public void Two_letters_tapped_within_one_press_at_the_last_cell_type_only_one()
    {
        using var visit = Entry(31);
        visit.Type("ABCDEFGHIJKLMNO");
        // Both taps come while 15 cells are filled and there is room for one letter. The second
        // must not write past cell 16.
        visit.Tap(RankVisit.KeyOf('X'));
        visit.Tap(RankVisit.KeyOf('Y'));
        visit.Wait(0.3f);
        Assert.Equal(("ABCDEFGHIJKLMNOX", 16), (visit.Typed, visit.Cells.Now));
    }

    [Theory]
    [InlineData("TW")]
    [InlineData("TWN")]
    public void A_typed_two_or_three_letter_code_finds_its_row(string code)
    {
        using var visit = Entry(35, language: 2);
        visit.Type(code);
        visit.Press(RankVisit.OK);
        visit.RunUntilState(40, 2f);
        Assert.Equal(227, visit.Input.FlagNum);
        visit.Wait(0.2f);
        Assert.Equal(-26f, visit.World.Find("Flag200")!.Position.Z);
        // The flag is scaled to 300 by 199.5.
        Assert.Equal(new[] { 300f, 133 * 1.5f }, new[] { visit.World.Find("Flag200")!.LocalScale.X, visit.World.Find("Flag200")!.LocalScale.Y });
        Assert.Equal(227, visit.World.Find("Flag200")!.Material.TextureIndex);
        var labels = visit.Labels.Select(l => l.Text).ToArray();
        // In language 2 the panel has two labels, codes and English name; in language 1 a Chinese
        // name follows as the third.
        Assert.Equal(new[] { "TW / TWN / TPE", "Taiwan" }, labels);
    }

    [Fact]
    public void A_sports_code_or_a_fourth_letter_is_not_a_country_code()
    {
        using var visit = Entry(35);
        // The X is ignored because a code has at most three letters. "TPE" is refused although the
        // panel lists it for Taiwan: only the first two codes of a row are accepted.
        visit.Type("TPEX");
        Assert.Equal("TPE", visit.Board.CountryCode);
        Assert.True(visit.World.Find(RankVisit.KeyOf('A'))!.Visible);
        visit.Press(RankVisit.OK);
        visit.RunUntilState(37, 2f);
        Assert.Equal(4, visit.Input.Text0);
        visit.RunUntilState(35, 10f);
        // After the message the board returns to country entry by itself, with the cells emptied.
        Assert.Equal((0, 3), (visit.Cells.Now, visit.Input.Text0));
    }

    [Fact]
    public void The_picker_pages_hold_the_flags_and_its_blank_slots_do_nothing()
    {
        using var visit = Entry(35);
        visit.Press("RankInputButtonUp");
        Assert.Equal(0, visit.Keys.NowFlagPage);
        // Six presses for five page turns: the last one finds page 5 already shown and changes
        // nothing.
        for (var page = 0; page < 6; page++) visit.Press("RankInputButtonDown");
        Assert.Equal(5, visit.Keys.NowFlagPage);
        Assert.Equal(1, visit.World.Find("RankInputButtonDown")!.Material.TextureIndex);
        Assert.Equal(5, visit.World.Find("RankInputPageNum")!.Material.TextureIndex);

        // Slot 41 has no flag on the last page, so neither the state nor the check mark may
        // change, whereas slot 18 there picks flag 227.
        visit.Press("RankInputFlag41");
        visit.Wait(0.5f);
        Assert.Equal((35, 0), (visit.Board.SW, visit.Keys.SW[RankInputButton.CheckMark]));

        visit.Press("RankInputFlag18");
        visit.RunUntilState(40, 2f);
        Assert.Equal(227, visit.Input.FlagNum);
    }

    [Fact]
    public void On_the_panel_the_hardware_keys_step_through_the_countries_and_No_returns_to_country_entry()
    {
        using var visit = Entry(35);
        visit.Type("ZW");
        visit.Press(RankVisit.OK);
        visit.RunUntilState(40, 2f);
        Assert.Equal(248, visit.Input.FlagNum);
        // The list wraps round: from the last entry, 248, Down goes to 0 and Up goes back to 248.
        visit.Host.PressKey(Key.Down);
        Assert.Equal(0, visit.Input.FlagNum);
        visit.Host.PressKey(Key.Up);
        Assert.Equal(248, visit.Input.FlagNum);
        visit.Host.PressKey(Key.Up);
        Assert.Equal(247, visit.Input.FlagNum);
        // One step lets the labels catch up with the new flag number before they are read.
        visit.Step();
        Assert.Equal(new[] { "ZM / ZMB / ZAM", "Zambia", "尚比亞" }, visit.Labels.Select(l => l.Text));

        var backdrop = visit.World.Find("FlagBG")!;
        var before = backdrop.Material.Color;
        visit.Step();
        // The backdrop changes colour from one step to the next but stays opaque.
        Assert.NotEqual(before, backdrop.Material.Color);
        Assert.Equal(1f, backdrop.Material.Color.A);

        visit.Press("RankButtonNo");
        // No discards the typed code as well, so country entry starts again with no cell filled.
        Assert.Equal((35, 0), (visit.Board.SW, visit.Cells.Now));
        visit.Wait(0.2f);
        Assert.Equal(10f, visit.World.Find("RankInputBG2")!.Position.Z);
        Assert.Equal(1, visit.Input.SW);
    }

    [Fact]
    public void Quit_asks_the_board_and_OK_closes_both_screens_and_brings_the_banner_back()
    {
        using var visit = Entry(31);
        visit.Press(RankVisit.Quit);
        Assert.Equal(3, visit.Board.TextSW);
        visit.Press("ButtonRankNO");
        // Declining returns to nickname entry and clears the message, so Quit has to be pressed
        // again before OK can close the screens.
        Assert.Equal((31, 0), (visit.Board.SW, visit.Board.TextSW));
        visit.Press(RankVisit.Quit);
        visit.Press("ButtonRankOK");
        Assert.False(visit.IsOpen("Rank(Clone)"));
        Assert.False(visit.IsOpen("RankInput(Clone)"));
        Assert.Equal(2, visit.World.Shared<FortuneReels.Game.Ads.SCallCSShared>().CallAdBanner);
    }
}
