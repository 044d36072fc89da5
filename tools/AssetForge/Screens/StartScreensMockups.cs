/*
 * Composes mock-up sheets from already listed pictures by handing sprite lists (texture list key,
 * picture index, x, y) to Mockups.Write. The language choice screen is written once, then the
 * lobby, advertisement and welcome sheets for each language. Being an iterator, it writes a sheet
 * only when the caller asks for the next name, so the result has to be enumerated.
 */
namespace FortuneReels.AssetForge.Screens;

/// <summary>The lobby and the start-up screens composed at their suggested places, per language, for a look.</summary>
public static class StartScreensMockups
{
    public static IEnumerable<string> Write(Mockups mockups, string folder)
    {
        yield return mockups.Write(folder, "select", new Mockups.Sprite[]
        {
            new("SelectBG.textures", 0, 288, 512),
            new("ButtonChinese.textures", 2, StartScreens.ChineseButtonAt.X, StartScreens.ChineseButtonAt.Y),
            new("ButtonEnglish.textures", 0, StartScreens.EnglishButtonAt.X, StartScreens.EnglishButtonAt.Y),
        });
        foreach (var language in Bilingual.Both)
        {
            var code = Buttons.Code(language);
            // One-based language number, 1 Chinese and 2 English. Lists that start with a Chinese
            // picture subtract 1, while triples per language use 3 * coe - 3 onwards: Play, Rank
            // and Exit take pictures 0, 1, 2 in Chinese and 3, 4, 5 in English.
            var coe = language == Language.Chinese ? 1 : 2;
            yield return mockups.Write(folder, $"lobby-{code}", new Mockups.Sprite[]
            {
                new("Lobby.textures", 0, 288, 512),
                new("LobbyLogo.textures", coe, 288, 780),
                new("SShowChiEngPic.textures", coe - 1, 288, 632),
                new("ButtonLobbyPlay.textures", 3 * coe - 3, 288, 520),
                new("ButtonLobbyRank.textures", 3 * coe - 2, 288, 405),
                new("ButtonLobbyExit.textures", 3 * coe - 1, 288, 290),
                new("LobbyTamberLogo.textures", coe, 288, 116),
            });
            yield return mockups.Write(folder, $"ads-{code}", new Mockups.Sprite[]
            {
                new("HouseAdInterstitial.textures", 2 + coe - 1, 288, 512),
                new("HouseAdBanner.textures", coe - 1, 288, 984),
                new("HouseAdClose.textures", 0, 528, 892),
            });
            yield return mockups.Write(folder, $"welcome-{code}", new Mockups.Sprite[]
            {
                new("SWelcome.textures", coe - 1, 288, 512),
                new("ButtonWelcomeGo.textures", 1, StartScreens.WelcomeActionAt.X, StartScreens.WelcomeActionAt.Y),
            });
        }
    }
}
