using System.Globalization;
using FortuneReels.Engine;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Core;

/// <summary>
/// What a round still owes and which free-game series is open, saved in the same settings commit as the balance,
/// so that a game killed at any moment after its reels stopped finds the round again on the next start.
/// The owed win is already part of the stored balance; the journal says how much of it the screen has not yet
/// counted, so that it is neither lost nor counted twice.
/// </summary>
public sealed class RoundJournal
{
    /// <summary>More games than two offers of 25 can ever leave: a larger count is not one this game wrote.</summary>
    private const int MostGames = 1000;

    private static readonly string[] SeriesKeys = { SettingsKeys.RoundWindow, SettingsKeys.SeriesOffer, SettingsKeys.SeriesGames, SettingsKeys.SeriesBet, SettingsKeys.SeriesLines, SettingsKeys.SeriesScatterKinds };
    private static readonly string[] Keys = [SettingsKeys.RoundOwedLow, SettingsKeys.RoundOwedHigh, .. SeriesKeys];

    /// <summary>Win owed but not yet counted into the credits on screen; the stored balance holds it already.</summary>
    public double Owed;

    /// <summary>A free-game series has been won and has games to play.</summary>
    public bool SeriesOpen;

    /// <summary>The series' offer, 1 to 4; 0 while the offer has not been chosen.</summary>
    public int Offer;

    /// <summary>Free games left, the games won again included.</summary>
    public int Games;

    /// <summary>The stake that won the series: bet per line and lines.</summary>
    public int Bet, Lines;

    /// <summary>Scatter kinds the generator has dealt in the series: only the first one of a series stands.</summary>
    public int ScatterKinds;

    /// <summary>The last stopped window, shown again when the series resumes.</summary>
    public readonly int[] Window = new int[15];

    public bool IsEmpty => Owed == 0 && !SeriesOpen;

    public void Clear()
    {
        Owed = 0;
        SeriesOpen = false;
        Offer = Games = Bet = Lines = ScatterKinds = 0;
    }

    public void Write(ISettingsStore settings)
    {
        if (Owed > 0)
        {
            Balance.Split(Owed, out var low, out var high);
            settings.SetInt(SettingsKeys.RoundOwedLow, low);
            settings.SetInt(SettingsKeys.RoundOwedHigh, high);
        }
        else
        {
            settings.DeleteKey(SettingsKeys.RoundOwedLow);
            settings.DeleteKey(SettingsKeys.RoundOwedHigh);
        }

        if (!SeriesOpen)
        {
            foreach (var key in SeriesKeys) settings.DeleteKey(key);
            return;
        }
        settings.SetString(SettingsKeys.RoundWindow, string.Join(",", Window));
        settings.SetInt(SettingsKeys.SeriesOffer, Offer);
        settings.SetInt(SettingsKeys.SeriesGames, Games);
        settings.SetInt(SettingsKeys.SeriesBet, Bet);
        settings.SetInt(SettingsKeys.SeriesLines, Lines);
        settings.SetInt(SettingsKeys.SeriesScatterKinds, ScatterKinds);
    }

    /// <summary>Reads the journal; on anything this game would not have written it stays empty and the problem is returned.</summary>
    public string? Read(ISettingsStore settings, double storedBalance)
    {
        Clear();
        if (!IsStored(settings)) return null;
        var problem = ReadOwed(settings, storedBalance) ?? (settings.HasKey(SettingsKeys.SeriesOffer) ? ReadSeries(settings) : null);
        if (problem is not null) Clear();
        return problem;
    }

    /// <summary>Whether the settings hold any journal key, readable or not.</summary>
    public static bool IsStored(ISettingsStore settings) => Keys.Any(settings.HasKey);

    private string? ReadOwed(ISettingsStore settings, double storedBalance)
    {
        if (!settings.HasKey(SettingsKeys.RoundOwedLow)) return null;
        var low = settings.GetInt(SettingsKeys.RoundOwedLow);
        var high = settings.GetInt(SettingsKeys.RoundOwedHigh);
        if (low is < 0 or >= 1_000_000_000 || high < 0) return "owed win " + low + " " + high;
        Owed = high * Balance.Billion + low;
        return Owed <= storedBalance ? null : "owed win " + NumberText.Of(Owed) + " above the balance " + NumberText.Of(storedBalance);
    }

    private string? ReadSeries(ISettingsStore settings)
    {
        Offer = settings.GetInt(SettingsKeys.SeriesOffer);
        Games = settings.GetInt(SettingsKeys.SeriesGames);
        Bet = settings.GetInt(SettingsKeys.SeriesBet);
        Lines = settings.GetInt(SettingsKeys.SeriesLines);
        ScatterKinds = settings.GetInt(SettingsKeys.SeriesScatterKinds);
        if (Offer is < 0 or > FreeGameOffers.Count || Games is < 0 or > MostGames || Bet is < 1 or > 100 || Lines is < 1 or > PayLines.Count
            || ScatterKinds is < 0 or > MostGames)
            return "series " + Offer + " " + Games + " " + Bet + " " + Lines + " " + ScatterKinds;
        var cells = settings.GetString(SettingsKeys.RoundWindow).Split(',');
        if (cells.Length != Window.Length) return "window \"" + settings.GetString(SettingsKeys.RoundWindow) + "\"";
        for (var c = 0; c < Window.Length; c++)
        {
            if (!int.TryParse(cells[c], NumberStyles.None, CultureInfo.InvariantCulture, out Window[c]) || Window[c] > SymbolCodes.Wild)
                return "window \"" + settings.GetString(SettingsKeys.RoundWindow) + "\"";
        }
        SeriesOpen = true;
        return null;
    }
}
