using System.Globalization;

namespace FortuneReels.Game.Core;

/// <summary>
/// The system's language, for what the game shows of its own before the player has chosen one (the house banner
/// over the language selection): Chinese on a Chinese system, English elsewhere. A world's shared record; a host
/// or a test may set it.
/// </summary>
public sealed class SystemLanguage
{
    public int ChineseOrEnglish { get; set; } = Of(CultureInfo.CurrentUICulture);

    public static int Of(CultureInfo culture) => culture.TwoLetterISOLanguageName == "zh" ? Language.Chinese : Language.English;
}
