/*
 * Holds a fixed, ordered list of setting names and help texts for display. Nothing here reads,
 * checks or applies a value, so each default or range in a help line is a hand-kept copy of a rule
 * enforced elsewhere. For the "Ads" entries that place is AdsSettings.Read, and a change to its
 * keys, limits or fallbacks has to be repeated here.
 */
namespace FortuneReels.Desktop;

/// <summary>
/// Every setting of a part of the game ("Section:Key", in JSON { "Section": { "Key": ... } }) with its help line.
/// --help prints this list; the README's tables of the game's settings name the same keys.
/// </summary>
internal static class SettingsCatalogue
{
    /// <summary>
    /// Key includes the section: "Ads:FillRate" here is the value AdsSettings.Read asks for as
    /// plain "FillRate".
    /// </summary>
    internal sealed record Setting(string Key, string Help);

    /// <summary>
    /// Built once, on first use of the class, and shared by all callers. Entries keep the order
    /// written, so a new one belongs beside its section's others.
    /// </summary>
    public static IReadOnlyList<Setting> All { get; } =
    [
        new("Leaderboard:PrimaryWebHost", "host[:port] of the leaderboard's discovery file (naming a host turns the built-in service off)"),
        new("Leaderboard:SecondWebHost", "the second such host, asked first"),
        new("Leaderboard:DbTableName", "the game's table at the service (default slotPEX)"),
        new("Leaderboard:Port", "port of the built-in leaderboard service (default 28765; 0 for any free one)"),
        new("Leaderboard:Database", "SQLite file of the built-in service (default leaderboard.db in the data folder)"),
        new("Online:Enabled", "true: every spin is dealt by the online service, after a login (default false)"),
        new("Online:Url", "full URL of the online endpoint (default http://127.0.0.1:28766/onlinegmae.aspx)"),
        new("Recording:Enabled", "true: record every run into recordings/ in the data folder, the newest 10 kept (default false)"),
        new("Ads:Enabled", "false switches advertising off (default true)"),
        new("Ads:BannerAdUnitId", "ad unit id of the banner (default: the scene's, house-banner-top)"),
        new("Ads:InterstitialAdUnitId", "ad unit id of the interstitials (default: the scene's, house-interstitial)"),
        new("Ads:Keyword", "the keyword every ad request carries (default slots)"),
        new("Ads:FillRate", "share of ad requests filled, 0 to 1 (default 1)"),
        new("Ads:LoadDelay", "seconds a house ad takes to load, 0 to 60 (default 0.5)"),
        new("Ads:QuietStart", "seconds from the start of a run before the first full-screen ad (default 180)"),
        new("Ads:Interval", "seconds at least between two full-screen ads (default 300)"),
    ];
}
