namespace FortuneReels.Game.Presentation;

/// <summary>The picture index of a two-language picture list (0 Chinese, 1 English) for <c>ChineseOrEnglish</c>.</summary>
public static class LanguagePicture
{
    /// <summary>English (2) gives 1; Chinese (1), and a language not chosen yet, give 0.</summary>
    public static int Index(int chineseOrEnglish) => chineseOrEnglish == 2 ? 1 : 0;
}
