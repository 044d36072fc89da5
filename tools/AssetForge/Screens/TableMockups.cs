/*
 * Builds sheets of the game table's dialogs by listing sprites with a picture index and a
 * position, and passes them to Mockups.Write for each language. Deck supplies the buttons that lie
 * under the dialogs, and the sheets that need them add their own sprites after it. Both methods
 * work lazily, so nothing is composed until the caller enumerates the names.
 */
using static FortuneReels.AssetForge.Screens.Mockups;

namespace FortuneReels.AssetForge.Screens;

/// <summary>The game table's dialogs and button deck put together at their suggested places, in both languages.</summary>
public static class TableMockups
{
    public static IEnumerable<string> Write(Mockups mockups, string folder)
    {
        foreach (var language in Bilingual.Both)
        {
            // Zero-based language offset. It is multiplied by the number of pictures a button has
            // per language: 2 + 3 * en gives 2 for Chinese and 5 for English.
            var en = language == Language.English ? 1 : 0;
            yield return mockups.Write(folder, $"deck-help-{Buttons.Code(language)}", Deck(en).Append(new Sprite("Help01.textures", en, 288, 597)));
            // The shade follows the deck and precedes the window, and the buttons come last.
            // Button places are written as offsets from the window's centre, so Yes lands at (183,
            // 472) and No at (393, 472); moving the window means changing the 560 in all three.
            yield return mockups.Write(folder, $"exit-{Buttons.Code(language)}", Deck(en).Concat(new Sprite[]
            {
                new("DialogShade.textures", 0, 288, 512), new("ExitGameWindow.textures", en, 288, 560),
                new("ButtonYes.textures", 2 + 3 * en, 288 - 105, 560 - 88), new("ButtonNo.textures", 0 + 3 * en, 288 + 105, 560 - 88),
            }));
            // Three separate windows share this one sheet, centred at heights 720, 520 and 360,
            // each with buttons placed from its own centre.
            yield return mockups.Write(folder, $"credits-{Buttons.Code(language)}", Deck(en).Concat(new Sprite[]
            {
                new("DialogShade.textures", 0, 288, 512), new("ExitNoMoney.textures", en, 288, 720),
                new("ButtonExitNoMoneyYes.textures", 2 + 3 * en, 288 - 110, 720 - 100), new("ButtonExitNoMoneyNo.textures", 3 * en, 288 + 110, 720 - 100),
                new("NoMoney.textures", en, 288, 360), new("ButtonNoMoneyYes.textures", 1 + 3 * en, 288, 360 - 100),
                new("GiveYouMoney.textures", en, 288, 520),
            }));
            // No deck here: the shade is the first sprite. The four choices sit 110 apart, from
            // 560 + 125 down to 560 - 205, and the second uses picture 0 where the others use 1.
            yield return mockups.Write(folder, $"offers-{Buttons.Code(language)}", new Sprite[]
            {
                new("DialogShade.textures", 0, 288, 512), new("FreeSelectBG.textures", en, 288, 560),
                new("FreeSelect01.textures", 1, 288, 560 + 125), new("FreeSelect02.textures", 0, 288, 560 + 15),
                new("FreeSelect03.textures", 1, 288, 560 - 95), new("FreeSelect04.textures", 1, 288, 560 - 205),
            });
            yield return mockups.Write(folder, $"rules-{Buttons.Code(language)}", Deck(en).Concat(new Sprite[]
            {
                new("DialogShade.textures", 0, 288, 512), new("ExchangeBG.textures", en, 288, 600), new("ExchangeClose.textures", 0, 288 + 226, 600 + 266),
            }));
            yield return mockups.Write(folder, $"thankyou-{Buttons.Code(language)}", new Sprite[]
            {
                new("ThankYou.textures", en, 288, 512), new("ButtonTksExit.textures", 1, 288, 240),
            });
        }
    }

    /// <summary>The button deck at its suggested places, each in its lit picture (Auto dim, as while auto play is locked).</summary>
    private static IEnumerable<Sprite> Deck(int en)
    {
        // Most entries hold two pictures per language, giving 1 or 3 when lit. Auto takes the even
        // one, 0 or 2, and Spin has eight per language, giving 1 or 9. Entries without en look the
        // same in both languages.
        var pictures = new Dictionary<string, int>
        {
            ["ButtonHelp"] = 1 + 2 * en, ["ButtonExit"] = 1 + 2 * en, ["Button1B1"] = 19, ["ButtonSetup"] = 1,
            ["ButtonBet"] = 1 + 2 * en, ["ButtonBetLine"] = 1 + 2 * en, ["ButtonAuto"] = 2 * en, ["ButtonBetMax"] = 1 + 2 * en,
            ["ButtonMi"] = 1, ["ButtonAd"] = 1, ["ButtonSpin"] = 1 + 8 * en,
        };
        // The key serves twice, as the texture list's name and as the lookup in
        // DeckLayout.Centres, so a button added above needs a centre there under the same name.
        return pictures.Select(p => new Sprite($"{p.Key}.textures", p.Value, DeckLayout.Centres[p.Key].X, DeckLayout.Centres[p.Key].Y));
    }
}
