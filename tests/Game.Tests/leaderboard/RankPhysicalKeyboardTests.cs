/*
 * Drives the registration screen with key presses and typed characters and compares the outcome
 * with the on-screen keys. Entry opens the board with a dead service address and puts it directly
 * into state 31 for the nickname or 35 for the country; state 40 is the confirmation panel over
 * country entry. KeyboardType, Enter and ScreenType feed the input and step the frames, after
 * which the tests read the cells, the refusal and the board state. The veil tests cast a ray at an
 * object's screen point to learn which object would take the touch.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>The registration screen from the physical keyboard, the line that says why a key was refused, and what stays still.</summary>
public sealed class RankPhysicalKeyboardTests
{
    private const string RefusalLine = "RankInputRefusal";

    private static RankVisit Entry(int state, int language = 1)
    {
        var visit = RankVisit.AtTable(null, language: language).OpenAt(state);
        visit.Wait(1.1f);
        return visit;
    }

    /// <summary>Types on the physical keyboard, one character a frame ('\b' is Backspace).</summary>
    private static void KeyboardType(RankVisit visit, string text)
    {
        foreach (var c in text)
        {
            visit.World.Input.TypeText(c.ToString());
            visit.Step();
        }
    }

    private static void Enter(RankVisit visit)
    {
        visit.World.Input.PressKey(Key.Enter);
        visit.Step();
    }

    /// <summary>The same text on the on-screen keyboard, Backspace included.</summary>
    private static void ScreenType(RankVisit visit, string text)
    {
        foreach (var c in text)
        {
            // KeyOf has no entry for '\b' and would throw, so Backspace is pressed by its object
            // name.
            if (c == '\b') visit.Press(RankVisit.Backspace);
            else visit.Type(c.ToString());
        }
    }

    [Theory]
    [InlineData("Abcdefgh")]
    [InlineData("aB-9 z")]             // lower case, digits, "-" and a single space
    [InlineData(" A")]                 // no space first
    [InlineData("1A")]                 // no digit first
    [InlineData("A  B")]               // no two spaces in a row
    [InlineData("ABCDEFGHIJKLMNOPQ")]  // 16 at most
    [InlineData("Abc\bd")]             // Backspace
    [InlineData("Ab\b\b\bx")]          // Backspace at the start does nothing
    public void Typing_on_the_keyboard_equals_typing_on_the_screen_keys(string text)
    {
        using var screen = Entry(31);
        ScreenType(screen, text);
        using var keyboard = Entry(31);
        KeyboardType(keyboard, text);

        // Both screens get the same text, so the typing rules need no second statement here: the
        // text in the cells, the nickname in the game state and the cursor must agree.
        Assert.Equal((screen.Typed, screen.Game.State.Nickname, screen.Cells.Now), (keyboard.Typed, keyboard.Game.State.Nickname, keyboard.Cells.Now));
    }

    [Fact]
    public void Enter_is_OK_and_country_codes_type_in_capitals()
    {
        using var visit = Entry(31);
        KeyboardType(visit, "Abcdefgh");
        Enter(visit);
        // Course keeps the states seen after each frame, so 32 is found even when the board has
        // already moved on.
        Assert.Contains(32, visit.Course);

        using var country = Entry(35);
        // The letters go in as lower case and must arrive as capitals. Enter then resolves the
        // code "TW" to flag 227 and brings up the panel.
        KeyboardType(country, "tw");
        Assert.Equal("TW", country.Board.CountryCode);
        Enter(country);
        Assert.True(country.RunUntil(() => country.Board.SW == 40, 2f));
        Assert.Equal(227, country.Input.FlagNum);
    }

    [Theory]
    [InlineData("Abcdefg", NicknameRefusal.TooShort, 1)]
    [InlineData("Abcdefg", NicknameRefusal.TooShort, 2)]
    [InlineData("Abcdefg ", NicknameRefusal.EndsWithSpace, 2)]
    public void A_refused_OK_says_why_in_the_players_language(string typed, NicknameRefusal reason, int language)
    {
        using var visit = Entry(31, language);
        KeyboardType(visit, typed);
        Enter(visit);
        Assert.Equal(31, visit.Board.SW);
        var line = visit.World.Find(RefusalLine)!;
        visit.Step();
        Assert.True(line.Visible);
        // Each reason owns two neighbouring textures, one per language. The reason with value 1
        // uses 0 and 1, the reason with value 2 uses 2 and 3, so a new reason or language shifts
        // this sum.
        Assert.Equal(2 * ((int)reason - 1) + language - 1, line.Material.TextureIndex);

        // The extra 0.1 s carries the wait past the moment when the line goes out.
        visit.Wait(RankInput.RefusalSeconds + 0.1f);
        Assert.False(line.Visible);

        // The on-screen OK says the same.
        visit.Tap(RankVisit.OK);
        visit.Step();
        Assert.Equal(reason, visit.Input.Refusal);
    }

    [Theory]
    [InlineData("1", NicknameRefusal.StartsWithLetter)]
    [InlineData("A  ", NicknameRefusal.TwoSpaces)]
    [InlineData("ABCDEFGHIJKLMNOPQ", NicknameRefusal.TooLong)]
    public void A_refused_key_says_why(string typed, NicknameRefusal reason)
    {
        // In each case the last character is the refused one: a digit at the start, a second space
        // in a row, a 17th letter. The refusal is read right after that character's frame.
        using var visit = Entry(31);
        KeyboardType(visit, typed);
        Assert.Equal(reason, visit.Input.Refusal);
    }

    [Fact]
    public void Under_the_confirmation_panel_neither_keyboard_nor_keys_type()
    {
        using var visit = Entry(35);
        KeyboardType(visit, "TW");
        Enter(visit);
        Assert.True(visit.RunUntil(() => visit.Board.SW == 40, 2f));
        // Taken before the input below, so that any letter, Backspace or OK that got through would
        // show as a changed cursor, code or state.
        var (now, code) = (visit.Cells.Now, visit.Board.CountryCode);

        KeyboardType(visit, "X\b");
        Enter(visit);
        visit.Press(RankVisit.KeyOf('Q'));
        visit.Press(RankVisit.OK);
        Assert.Equal((40, now, code), (visit.Board.SW, visit.Cells.Now, visit.Board.CountryCode));
    }

    [Fact]
    public void Typing_m_does_not_switch_the_sound_off()
    {
        using var visit = Entry(31);
        var sound = visit.Game.State.SoundOnOff;
        // No frame runs between this press and the typed "m", so the game sees the key and the
        // character in the same frame, as with a real keyboard.
        visit.World.Input.PressKey(Key.M);
        KeyboardType(visit, "m");
        Assert.Equal("m", visit.Typed);
        Assert.Equal(sound, visit.Game.State.SoundOnOff);
    }

    [Theory]
    [InlineData(31, "RankInputFlag10", "RankInputPickerVeil")]    // the picker during nickname entry
    [InlineData(31, "RankInputButtonDown", "RankInputPagerVeil")]
    [InlineData(35, "RankInputFlag10", "RankInputFlag10")]        // country entry: the flags take touches
    [InlineData(31, RankVisit.Quit, RankVisit.Quit)]               // quitting stays possible
    public void What_the_step_does_not_take_is_veiled(int state, string target, string reached)
    {
        using var visit = Entry(state);
        var point = visit.Host.ScreenPointOf(target);
        // If the name reached equals the target, the object takes the touch itself; a veil's name
        // means that the veil lies in front of it.
        Assert.Equal(reached, visit.World.RayCast(point.X, point.Y)?.Name);
    }

    [Fact]
    public void Behind_the_confirmation_panel_the_bottom_row_is_veiled()
    {
        using var visit = Entry(35);
        KeyboardType(visit, "TW");
        Enter(visit);
        Assert.True(visit.RunUntil(() => visit.Board.SW == 40, 2f));
        foreach (var key in new[] { RankVisit.OK, RankVisit.KeyOf(' '), RankVisit.Quit })
        {
            var point = visit.Host.ScreenPointOf(key);
            Assert.Equal("RankInputPanelVeil", visit.World.RayCast(point.X, point.Y)?.Name);
        }
        // Answering No must also lift the veil: back in state 35 the ray reaches the OK key again.
        visit.Press("RankButtonNo");
        Assert.True(visit.RunUntil(() => visit.Board.SW == 35, 1f));
        var ok = visit.Host.ScreenPointOf(RankVisit.OK);
        Assert.Equal(RankVisit.OK, visit.World.RayCast(ok.X, ok.Y)?.Name);
    }
}
