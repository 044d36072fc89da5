/*
 * Plays the start of the game twice, once by choosing a language on the selection and once with
 * LanguagePreset filled in, and expects the same state from both. The preset is written after the
 * fixture is created but before Start, and one frame runs before the screens are looked up. A
 * second test gives values that are no language and expects the selection to stay open.
 */
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>A language given before the run skips the selection as if its button had been pressed.</summary>
public class LanguagePresetTests
{
    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void A_preset_language_opens_the_first_lobby_without_showing_the_selection(int language)
    {
        using var pressed = new GameFixture().Start();
        ChooseLanguage(pressed, language);

        using var preset = new GameFixture();
        preset.World.Shared<LanguagePreset>().ChineseOrEnglish = language;
        preset.Start();
        preset.Host.Step();

        Assert.False(Exists(preset, Selection));
        Assert.True(Exists(preset, Lobby));
        Assert.True(Exists(preset, Welcome));
        Assert.True(Exists(preset, Splash));
        Assert.Equal(language, preset.State.ChineseOrEnglish);
        Assert.Equal(0, preset.World.Shared<SSelectBGShared>().SW);
        // The preset is used up when taken: it reads 0 again, while State.ChineseOrEnglish keeps
        // the language.
        Assert.Equal(0, preset.World.Shared<LanguagePreset>().ChineseOrEnglish);
        // The message line is what the button leaves (for English its ready message).
        Assert.Equal(pressed.State.ShowWord, preset.State.ShowWord);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Without_a_usable_preset_the_selection_asks(int value)
    {
        using var game = new GameFixture();
        game.World.Shared<LanguagePreset>().ChineseOrEnglish = value;
        game.Start();
        // Two seconds of frames would let a late skip show itself, so the selection is not merely
        // caught in its first frame.
        game.Host.Advance(2f);

        Assert.True(Exists(game, Selection));
        Assert.False(Exists(game, Lobby));
        Assert.Equal(0, game.State.ChineseOrEnglish);
    }
}
