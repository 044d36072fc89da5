namespace FortuneReels.Game.Core;

/// <summary>
/// The names under which the game keeps its state in the settings store. They are the stored file's keys: a renamed
/// one loses what players have saved under the old name.
/// </summary>
public static class SettingsKeys
{
    /// <summary>The balance: the part below 1 000 000 000, and the count of 1 000 000 000s.</summary>
    public const string CreditLow = "Credit0", CreditHigh = "Credit1";

    /// <summary>The round's owed win, split as the balance is.</summary>
    public const string RoundOwedLow = "RoundOwed0", RoundOwedHigh = "RoundOwed1";

    /// <summary>The last stopped window of an open free-game series.</summary>
    public const string RoundWindow = "RoundWindow";

    /// <summary>An open free-game series: its offer, games left, stake and the scatter kinds dealt so far.</summary>
    public const string SeriesOffer = "SeriesOffer", SeriesGames = "SeriesGames", SeriesBet = "SeriesBet", SeriesLines = "SeriesLines";
    public const string SeriesScatterKinds = "SeriesScatterKinds";

    /// <summary>The leaderboard identity: the registered nickname, the service's id for it and the chosen country.</summary>
    public const string Nickname = "Nickname", SID = "SID", FlagNum = "FlagNum";

    /// <summary>The leaderboard address the last discovery found.</summary>
    public const string GameIP = "GameIP";

    /// <summary>The player's table choices (<see cref="TablePreferences"/>): sound off (1) or on (0), volumes in percent.</summary>
    public const string SoundOff = "SoundOff", MusicVolume = "MusicVolume", EffectsVolume = "EffectsVolume";

    /// <summary>Quick spin on (1) or off (0).</summary>
    public const string QuickSpin = "QuickSpin";

    /// <summary>Auto play's limits: spins (0 no limit), one win in total bets, balance fallen by, stop on free games.</summary>
    public const string AutoSpins = "AutoSpins", AutoWinStop = "AutoWinStop", AutoLossStop = "AutoLossStop", AutoStopOnFreeGames = "AutoStopOnFreeGames";

    /// <summary>The session reminder's period in minutes; 0 off.</summary>
    public const string ReminderMinutes = "ReminderMinutes";
}
