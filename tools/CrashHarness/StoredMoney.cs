using System.Globalization;
using FortuneReels.Game.Core;

namespace FortuneReels.CrashHarness;

/// <summary>
/// The money a settings file holds, in one line: "low high" (the stored balance), then " owed N" when a round owes a
/// win the screen has not counted, then " series offer games" when a free-game series is open; "none" without a balance.
/// The harness reports it around every write and the tests read it from the file, in the same words.
/// </summary>
public static class StoredMoney
{
    /// <summary>Describes the stored ints; <paramref name="intOf"/> gives a key's value, or null when it is not stored.</summary>
    public static string Describe(Func<string, int?> intOf)
    {
        if (intOf(SettingsKeys.CreditLow) is not { } low) return "none";
        var text = low.ToString(CultureInfo.InvariantCulture) + " " + Text(intOf(SettingsKeys.CreditHigh) ?? 0);
        if (intOf(SettingsKeys.RoundOwedLow) is { } owedLow)
            text += " owed " + ((intOf(SettingsKeys.RoundOwedHigh) ?? 0) * Balance.Billion + owedLow).ToString(CultureInfo.InvariantCulture);
        if (intOf(SettingsKeys.SeriesOffer) is { } offer)
            text += " series " + Text(offer) + " " + Text(intOf(SettingsKeys.SeriesGames) ?? 0);
        return text;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
