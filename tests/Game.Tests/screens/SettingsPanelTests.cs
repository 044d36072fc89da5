/*
 * Drives the settings panel through taps and keys on a real table, then checks the same change in
 * several places: the text in the wells, the key textures, the stored settings, the loaded
 * preferences and the audio volumes. OpenPanel starts most tests by tapping the gear at the ready
 * table, and Values runs one frame and returns the drawn texts by row. Row indexes are shared
 * between the layout, the row definitions and those texts, so their order matters throughout. On
 * the stepping keys texture 0 means there is a further choice and 2 means the row is at that end.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;
using FortuneReels.Game.Tests.Core;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The settings panel on the gear: when it opens, what it covers, what each row changes and stores, and its entries.</summary>
public class SettingsPanelTests
{
    private const string Panel = SSettingsPanel.Root;

    private static bool IsOpen(GameFixture game) => game.World.Find(Panel) is not null;

    /// <summary>
    /// The assets are laid over the repository's files, so a test can supply a template of its own
    /// while the rest still load. Without them the fixture gets null and makes its own choice. The
    /// caller disposes the returned game.
    /// </summary>
    private static GameFixture OpenPanel(int language = 1, Action<ISettingsStore>? stored = null, IReadOnlyDictionary<string, string>? assets = null)
    {
        var game = new GameFixture(stored, assets: assets is null ? null : repository =>
        {
            var layered = new MemoryAssetFiles(repository);
            foreach (var (path, text) in assets) layered.Add(path, text);
            return layered;
        }).StartAtTable(language);
        game.Host.Tap("ButtonSetup");
        Assert.True(IsOpen(game), "the gear opens the panel at the ready table");
        return game;
    }

    /// <summary>The values the panel writes into its wells this frame, top to bottom.</summary>
    private static List<string> Values(GameFixture game)
    {
        // A frame has to run first because the labels are draw commands of the last frame. The
        // list is empty while another view covers the panel.
        game.Host.Step();
        return game.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Text).ToList();
    }

    /// <summary>
    /// These names are matched as text by the switch in the test below. "ready" has no case there
    /// and leaves the table as it started.
    /// </summary>
    public static TheoryData<string> TableStates() => new() { "ready", "spinning", "auto play", "auto play's pause", "help", "exit dialog" };

    [Theory]
    [MemberData(nameof(TableStates))]
    public void The_gear_opens_the_panel_only_when_it_may_be_pressed(string state)
    {
        using var game = new GameFixture().StartAtTable();
        switch (state)
        {
            case "spinning":
                game.Host.Tap("ButtonSpin");
                // Waiting for the reels to be stopping puts the gear's tap well inside the round.
                Assert.True(SpinScenarioTable.RunUntilStep(game, RoundStep.ReelsStopping, 2f));
                break;
            case "auto play":
                game.Host.Tap("ButtonAuto");
                game.Host.Advance(0.5f);
                break;
            case "auto play's pause":
                game.Host.Tap("ButtonAuto");
                Assert.True(SpinScenarioTable.RunUntilStep(game, RoundStep.AutoPause, 30f));
                break;
            case "help":
                game.Host.Tap("ButtonHelp");
                game.Host.Advance(0.3f);
                break;
            case "exit dialog":
                game.Host.Tap("ButtonExit");
                game.Host.Advance(0.3f);
                Assert.NotNull(game.World.Find("ExitGame(Clone)"));
                break;
        }

        game.Host.Tap("ButtonSetup");
        // The wait gives a panel that opens late the time to appear, so a refused press is really
        // seen as refused.
        game.Host.Advance(0.3f);
        Assert.Equal(state == "ready", IsOpen(game));
    }

    [Fact]
    public void Nothing_on_the_table_is_pressed_through_the_panel_and_Escape_closes_it()
    {
        using var game = OpenPanel();
        // Only buttons tied to a round lock are tried; rows with RoundLock.None are left out.
        var table = ButtonTable.Rows.Where(r => r.Lock != RoundLock.None).ToList();
        foreach (var row in table)
        {
            game.Host.Tap(row.Name);
            Assert.True(IsOpen(game), "a tap at " + row.Name + " lands on the panel, which stays");
            // A tap that lands on one of the panel's entries opens its view over the panel: it is closed again.
            foreach (var view in new[] { "History(Clone)", "SessionFigures(Clone)" }) game.World.Find(view)?.Destroy();
            game.Host.Step();
        }
        game.Host.PressKey(Key.Space);
        game.Host.Advance(0.3f);
        // Looking at the requests as well as the round step catches a press that was recorded but
        // not yet acted on.
        Assert.All(table, row => Assert.Equal(0, row.Request(game.World, game.State)));
        Assert.Equal(RoundStep.Ready, game.State.GameStep);

        game.Host.PressKey(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.False(IsOpen(game));
        // One Escape closes the panel only; it must not reach the table as well and raise the exit
        // dialog.
        Assert.Null(game.World.Find("ExitGame(Clone)"));

        // The table is back: the gear opens the panel again.
        game.Host.Tap("ButtonSetup");
        Assert.True(IsOpen(game));
    }

    [Fact]
    public void The_close_key_shows_its_press_and_takes_the_panel_away()
    {
        using var game = OpenPanel();
        game.Host.Tap(SettingsLayout.Close);
        // The pressed texture is read before any further time passes, since the panel and its key
        // are gone within the next 0.2 seconds.
        Assert.Equal(1, game.World.Find(SettingsLayout.Close)!.Material.TextureIndex);
        game.Host.Advance(0.2f);
        Assert.False(IsOpen(game));
        game.Host.Tap("ButtonSpin");
        Assert.NotEqual(RoundStep.Ready, game.State.GameStep);
    }

    /// <summary>One step of each row from its default: the key pressed, the stored key and value, and the value's text.</summary>
    public static TheoryData<string, string, int, string, string> Steps() => new()
    {
        { "SettingSoundLess", SettingsKeys.SoundOff, 1, "關", "Off" },
        { "SettingMusicLess", SettingsKeys.MusicVolume, 90, "90 %", "90 %" },
        { "SettingEffectsLess", SettingsKeys.EffectsVolume, 90, "90 %", "90 %" },
        { "SettingQuickSpinMore", SettingsKeys.QuickSpin, 1, "開", "On" },
        { "SettingAutoSpinsMore", SettingsKeys.AutoSpins, 10, "10", "10" },
        { "SettingWinStopMore", SettingsKeys.AutoWinStop, 10, "10 倍押注", "10x bet" },
        { "SettingLossStopMore", SettingsKeys.AutoLossStop, 500, "500 分", "500" },
        { "SettingFreeGamesMore", SettingsKeys.AutoStopOnFreeGames, 1, "開", "On" },
        { "SettingReminderMore", SettingsKeys.ReminderMinutes, 30, "30 分鐘", "30 min" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_key_steps_its_row_stores_it_at_once_and_shows_it(string key, string settingsKey, int stored, string chinese, string english)
    {
        // Each language gets a fresh game, disposed at the end of its pass, so both start from the
        // defaults.
        foreach (var language in new[] { Language.Chinese, Language.English })
        {
            using var game = OpenPanel(language);
            // The layout's row name is the beginning of the key's name, followed by Less or More.
            // That gives the row index, and the ending tells which key steps back.
            var row = Array.FindIndex(SettingsLayout.Rows, r => key.StartsWith(r, StringComparison.Ordinal));
            var back = key.EndsWith("Less", StringComparison.Ordinal) ? SettingsLayout.More(row) : SettingsLayout.Less(row);
            // Each default tested here sits at one end of its row, so the key pointing past that
            // end starts out disabled.
            Assert.Equal(2, game.World.Find(back)!.Material.TextureIndex);

            game.Host.Tap(key);
            // The fallback of -1 tells a value that was never stored from a stored 0.
            Assert.Equal(stored, game.ReadStoredSettings().GetInt(settingsKey, -1));
            Assert.Equal(language == Language.English ? english : chinese, Values(game)[row]);
            // Values has just run a frame, by which time the way back must be open again.
            Assert.Equal(0, game.World.Find(back)!.Material.TextureIndex);

            // What was stored is what a later run reads.
            var later = new TablePreferences();
            var state = new GameState();
            later.Load(game.ReadStoredSettings(), state);
            var rowInfo = SettingsRows.All[row];
            // A row reads from both the preferences and the game state, because the sound switch
            // is kept in the state. Both are therefore loaded anew and passed in.
            Assert.Equal(rowInfo.Read(TablePreferences.Of(game.World), game.State), rowInfo.Read(later, state));

            // Stepping back returns the row to its default, which must disable the same key again.
            game.Host.Tap(back);
            game.Host.Advance(0.2f);
            Assert.Equal(2, game.World.Find(back)!.Material.TextureIndex);
        }
    }

    [Fact]
    public void A_row_stops_at_the_ends_of_its_choices()
    {
        using var game = OpenPanel();
        var preferences = TablePreferences.Of(game.World);
        // Two taps more than there are choices are enough to run past the end from any starting
        // point. The surplus taps must neither wrap round nor change the value.
        for (var i = 0; i < TablePreferences.AutoSpinChoices.Length + 2; i++)
        {
            game.Host.Tap("SettingAutoSpinsMore");
            game.Host.Advance(0.2f);
        }
        Assert.Equal(TablePreferences.AutoSpinChoices[^1], preferences.AutoSpins);
        Assert.Equal(2, game.World.Find("SettingAutoSpinsMore")!.Material.TextureIndex);
        // From 100 in steps of 10, ten taps reach 0 and the other two must leave it there.
        for (var i = 0; i < 12; i++)
        {
            game.Host.Tap("SettingMusicLess");
            game.Host.Advance(0.2f);
        }
        Assert.Equal(0, preferences.MusicVolume);
        Assert.Equal("0 %", Values(game)[1]);
    }

    public static TheoryData<int, string[]> DefaultTexts() => new()
    {
        { Language.Chinese, ["開", "100 %", "100 %", "關", "無限", "關", "關", "關", "關"] },
        { Language.English, ["On", "100 %", "100 %", "Off", "No limit", "Off", "Off", "Off", "Off"] },
    };

    [Theory]
    [MemberData(nameof(DefaultTexts))]
    public void A_fresh_panel_shows_every_default_in_the_players_language(int language, string[] texts)
    {
        using var game = OpenPanel(language);
        Assert.Equal(texts, Values(game));
        Assert.Equal(language - 1, game.World.Find(Panel)!.Material.TextureIndex);
        // The History key has two textures per language, normal then pressed. Its normal one is
        // therefore 0 for language 1 and 2 for language 2, and 1 is the pressed one in language 1.
        Assert.Equal(2 * (language - 1), game.World.Find(SettingsLayout.History)!.Material.TextureIndex);
    }

    [Fact]
    public void The_M_key_and_the_panel_share_one_stored_sound_switch()
    {
        using var game = new GameFixture().StartAtTable();
        game.Host.PressKey(Key.M);
        // A value of 1 means the sound is off, both in the state and in the store.
        Assert.Equal(1, game.State.SoundOnOff);
        Assert.Equal(1, game.ReadStoredSettings().GetInt(SettingsKeys.SoundOff, -1));

        game.Host.Tap("ButtonSetup");
        Assert.Equal("關", Values(game)[0]);
        // With the sound off the row is at its lower end, so its Less key is disabled although the
        // change came from the keyboard.
        Assert.Equal(2, game.World.Find("SettingSoundLess")!.Material.TextureIndex);

        game.Host.Tap("SettingSoundMore");
        Assert.Equal(0, game.State.SoundOnOff);
        Assert.Equal(0, game.ReadStoredSettings().GetInt(SettingsKeys.SoundOff, -1));

        game.Host.PressKey(Key.M);
        // The panel is still open here, so its text must follow a switch made outside it.
        Assert.Equal("關", Values(game)[0]);
        Assert.Equal(1, game.ReadStoredSettings().GetInt(SettingsKeys.SoundOff, -1));
    }

    [Fact]
    public void Volumes_reach_the_music_and_the_effects_voices_at_start_at_once_and_later()
    {
        // Volumes are stored as whole percentages and reach the voices as fractions: 30 becomes
        // 0.3 and 60 becomes 0.6.
        using var game = new GameFixture(s =>
        {
            s.SetInt(SettingsKeys.MusicVolume, 30);
            s.SetInt(SettingsKeys.EffectsVolume, 60);
        }).StartAtTable();
        var audio = game.Host.Audio;
        Assert.Equal(0.3f, audio.VolumeOf(VoiceCategory.Music));
        Assert.Equal(0.6f, audio.VolumeOf(VoiceCategory.Effects));

        // The free-games banner's music is music; here a bed of it plays while the panel is open.
        var banner = game.World.Instantiate("Prefabs/FreeGameWord")!;
        Assert.Equal(VoiceCategory.Music, banner.Children.Single(c => c.Name == "FreeGameWord0").Audio!.Category);
        banner.Destroy();
        game.Host.Tap("ButtonSetup");
        var bed = game.World.CreateObject("MusicBed").AddAudioSource();
        bed.Category = VoiceCategory.Music;
        bed.Clip = "sounds/FreeGameMusic.wav";
        bed.Loop = true;
        bed.Play();
        // This voice starts after the volume was loaded and must take it over, while the tap below
        // must change it as it plays.
        var music = Assert.Single(audio.Voices, v => v.Clip == "sounds/FreeGameMusic.wav");
        Assert.Equal((VoiceCategory.Music, 0.3f), (music.Category, music.Volume));

        // Counting the plays so far leaves only the sounds of the three taps for the checks at the
        // end.
        var plays = audio.Plays.Count;
        game.Host.Tap("SettingMusicLess");
        game.Host.Tap("SettingEffectsMore");
        game.Host.Advance(0.2f);
        game.Host.Tap("SettingEffectsLess");
        Assert.Equal(0.2f, Assert.Single(audio.Voices, v => v.Clip == "sounds/FreeGameMusic.wav").Volume);
        Assert.Equal(0.6f, audio.VolumeOf(VoiceCategory.Effects));
        Assert.All(audio.Plays.Skip(plays), p => Assert.Equal(VoiceCategory.Effects, p.Category));
        // A key's sound plays at the volume its own press has just set. The music key sounds at
        // the unchanged 0.6, the step up to 70 at 0.7 and the step back at 0.6.
        Assert.Equal([0.6f, 0.7f, 0.6f], audio.Plays.Skip(plays).Select(p => p.Volume));
    }

    /// <summary>A stored value that is not one of the offered choices, or not a number, reads as the default.</summary>
    public static TheoryData<string, int?, string?> BadStoredValues() => new()
    {
        { SettingsKeys.SoundOff, 5, null },
        { SettingsKeys.MusicVolume, 55, null },
        { SettingsKeys.MusicVolume, -10, null },
        { SettingsKeys.EffectsVolume, 1000, null },
        { SettingsKeys.EffectsVolume, null, "loud" },
        { SettingsKeys.QuickSpin, 2, null },
        { SettingsKeys.AutoSpins, 7, null },
        { SettingsKeys.AutoWinStop, 3, null },
        { SettingsKeys.AutoLossStop, -500, null },
        { SettingsKeys.AutoStopOnFreeGames, -1, null },
        { SettingsKeys.ReminderMinutes, 45, null },
        { SettingsKeys.ReminderMinutes, null, "30" },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void A_bad_stored_value_reads_as_the_default(string key, int? number, string? text)
    {
        using var game = new GameFixture(s =>
        {
            // Each case fills either the number or the text. The text cases put a string under a
            // key that is read as a number, and even "30" must not be converted.
            if (number is { } n) s.SetInt(key, n);
            else s.SetString(key, text!);
        }).StartAtTable();
        var loaded = TablePreferences.Of(game.World);
        var defaults = new TablePreferences();
        // The sound switch is checked by itself because it lives in the game state and not in the
        // preferences compared below.
        Assert.Equal(0, game.State.SoundOnOff);
        Assert.Equal(
            (defaults.MusicVolume, defaults.EffectsVolume, defaults.QuickSpin, defaults.AutoSpins, defaults.WinStop, defaults.LossStop, defaults.StopOnFreeGames, defaults.ReminderMinutes),
            (loaded.MusicVolume, loaded.EffectsVolume, loaded.QuickSpin, loaded.AutoSpins, loaded.WinStop, loaded.LossStop, loaded.StopOnFreeGames, loaded.ReminderMinutes));
        Assert.Equal(1f, game.Host.Audio.VolumeOf(VoiceCategory.Music));
    }

    [Fact]
    public void An_entry_without_its_view_does_nothing_but_log_the_missing_template()
    {
        using var game = OpenPanel();
        foreach (var (entry, view) in new[] { (SettingsLayout.History, SSettingsPanel.HistoryView), (SettingsLayout.Figures, SSettingsPanel.FiguresView) })
        {
            // Opening the template's file is the test of whether the view exists. The returned
            // stream is disposed because only its presence matters.
            if (game.World.Assets.Open(view + ".json") is { } present)
            {
                present.Dispose();
                continue; // that feature's view is built: the next test covers an entry that opens one
            }
            game.Host.Tap(entry);
            game.Host.Advance(0.2f);
            Assert.Contains(game.Host.Log.Errors, e => e.Contains(view));
            // A failed entry must leave the panel open and usable, so the loop can go on to the
            // next one.
            Assert.True(IsOpen(game));
        }
    }

    [Fact]
    public void An_entry_opens_its_view_over_the_panel_which_hides_the_values_and_keeps_Escape()
    {
        // A stand-in view nearer than the panel, covering it, as the history view does.
        const string view = """{"name":"History","position":[288,512,-30],"scale":[576,1024,1],"hit":true}""";
        // The test's template takes the place of the history view's file. Its name, History, is
        // what makes the created object History(Clone).
        using var game = OpenPanel(assets: new Dictionary<string, string> { [SSettingsPanel.HistoryView + ".json"] = view });
        game.Host.Tap(SettingsLayout.History);
        var opened = game.World.Find("History(Clone)");
        Assert.NotNull(opened);
        Assert.Equal(1, game.World.Find(SettingsLayout.History)!.Material.TextureIndex);
        // The wells' texts are drawn as labels, so the panel has to stop writing them while a view
        // lies over it.
        Assert.Empty(Values(game));

        game.Host.PressKey(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.True(IsOpen(game), "Escape under a view over the panel does not close the panel");

        // Removing the view directly must be enough: the panel notices that it is gone, writes its
        // values again and releases the key.
        opened!.Destroy();
        Assert.Equal(SettingsRows.All.Length, Values(game).Count);
        Assert.Equal(0, game.World.Find(SettingsLayout.History)!.Material.TextureIndex);
    }

    [Fact]
    public void The_rows_are_the_layouts_rows_in_order()
    {
        // The stepping test finds an index in the layout's rows and uses it on the row definitions
        // and on the drawn texts, so a difference in order would compare the wrong rows.
        Assert.Equal(SettingsLayout.Rows, SettingsRows.All.Select(r => r.Name));
    }
}
