using System.Globalization;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>How the settings panel writes a row's value: Chinese, or English for an English-speaking player.</summary>
public static class SettingsTexts
{
    public static string OnOff(int value, Language language) => value == 1 ? Say(language, "開", "On") : Off(language);

    public static string Percent(int value, Language language) => Number(value) + " %";

    /// <summary>Auto play's spins; 0 is no limit.</summary>
    public static string Spins(int value, Language language) => value == 0 ? Say(language, "無限", "No limit") : Number(value);

    /// <summary>A single win of this many total bets; 0 is off.</summary>
    public static string TimesBet(int value, Language language) =>
        value == 0 ? Off(language) : Say(language, Number(value) + " 倍押注", Number(value) + "x bet");

    /// <summary>Credits, grouped in thousands; 0 is off.</summary>
    public static string Credits(int value, Language language) =>
        value == 0 ? Off(language) : Say(language, Grouped(value) + " 分", Grouped(value));

    public static string Minutes(int value, Language language) =>
        value == 0 ? Off(language) : Say(language, Number(value) + " 分鐘", Number(value) + " min");

    private static string Off(Language language) => Say(language, "關", "Off");

    private static string Say(Language language, string chinese, string english) => language.IsEnglish ? english : chinese;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Grouped(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
