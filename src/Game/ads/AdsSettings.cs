using System.Globalization;
using FortuneReels.Engine;
using FortuneReels.Game.Ads.House;

namespace FortuneReels.Game.Ads;

/// <summary>
/// The advertising settings of a build or a run: whether there is advertising at all, the ad unit ids (empty: the
/// scene's), the request keyword, and how the built-in house advertisements fill, how long they take to load and how
/// often a full-screen one may show.
/// </summary>
public sealed record AdsSettings
{
    public const string Section = "Ads";

    private const double MaxPauseSeconds = 3600;

    public bool Enabled { get; init; } = true;

    public string? BannerAdUnitId { get; init; }

    public string? InterstitialAdUnitId { get; init; }

    public string Keyword { get; init; } = AdsSetup.DefaultKeyword;

    public HouseAdsOptions House { get; init; } = new();

    /// <summary>
    /// Reads "Enabled", "BannerAdUnitId", "InterstitialAdUnitId", "Keyword", "FillRate" (0 to 1), "LoadDelay"
    /// (seconds, 0 to 60), "QuietStart" and "Interval" (seconds, 0 to 3600) through <paramref name="value"/>; a value that cannot be used is logged and its default kept.
    /// </summary>
    public static AdsSettings Read(Func<string, string?> value, ILog log)
    {
        var defaults = new AdsSettings();
        var enabled = defaults.Enabled;
        if (value("Enabled") is { } enabledText && !bool.TryParse(enabledText.Trim(), out enabled))
        {
            log.Error($"{Section}:Enabled must be true or false, not '{enabledText}'; advertising stays on");
            enabled = defaults.Enabled;
        }
        var keyword = value("Keyword")?.Trim();
        if (keyword is { Length: 0 })
        {
            log.Error($"{Section}:Keyword must not be empty; using '{defaults.Keyword}'");
            keyword = null;
        }
        return new AdsSettings
        {
            Enabled = enabled,
            BannerAdUnitId = NonEmpty(value("BannerAdUnitId")),
            InterstitialAdUnitId = NonEmpty(value("InterstitialAdUnitId")),
            Keyword = keyword ?? defaults.Keyword,
            House = new HouseAdsOptions
            {
                FillRate = Number(value, "FillRate", HouseAdsOptions.DefaultFillRate, 0, 1, log),
                LoadDelaySeconds = (float)Number(value, "LoadDelay", HouseAdsOptions.DefaultLoadDelaySeconds, 0, 60, log),
                QuietStartSeconds = (float)Number(value, "QuietStart", HouseAdsOptions.DefaultQuietStartSeconds, 0, MaxPauseSeconds, log),
                IntervalSeconds = (float)Number(value, "Interval", HouseAdsOptions.DefaultIntervalSeconds, 0, MaxPauseSeconds, log),
            },
        };
    }

    /// <summary>Hands the settings to a world before its scene loads: the house advertisements, or none when advertising is off.</summary>
    public void ApplyTo(World world, IRandomSource fillRandom)
    {
        var setup = world.Shared<AdsSetup>();
        setup.Keyword = Keyword;
        setup.BannerAdUnitId = BannerAdUnitId;
        setup.InterstitialAdUnitId = InterstitialAdUnitId;
        setup.Sdk = Enabled ? new HouseAdsSdk(world, House, fillRandom) : null;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    private static double Number(Func<string, string?> value, string key, double fallback, double min, double max, ILog log)
    {
        var text = value(key);
        if (text is null) return fallback;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max) return number;
        log.Error($"{Section}:{key} must be a number from {NumberText.Of(min)} to {NumberText.Of(max)}, not '{text}'; using {NumberText.Of(fallback)}");
        return fallback;
    }
}
