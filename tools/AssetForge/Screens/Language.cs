namespace FortuneReels.AssetForge.Screens;

/// <summary>The two languages every lettered picture is drawn in; Chinese pictures come first in each list.</summary>
public enum Language
{
    Chinese,
    English,
}

/// <summary>One text in both languages.</summary>
public sealed record Bilingual(string Chinese, string English)
{
    public string In(Language language) => language == Language.Chinese ? Chinese : English;

    public static readonly Language[] Both = { Language.Chinese, Language.English };
}
