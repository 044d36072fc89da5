namespace FortuneReels.Game.Screens;

/// <summary>Which of a two-language picture pair to show for a ChineseOrEnglish value.</summary>
public static class LanguagePicture
{
    /// <summary>0 Chinese, 1 English; before a language is chosen (0) the Chinese picture stands in.</summary>
    public static int Index(int chineseOrEnglish) => chineseOrEnglish == 2 ? 1 : 0;
}
