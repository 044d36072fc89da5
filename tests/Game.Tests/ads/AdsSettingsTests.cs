/*
 * Checks how the advertising settings are parsed from text and how the result is installed in a
 * world. Parsing goes through a helper that serves a small dictionary as configuration and
 * captures the log, so a case can check values and complaints together. The comparisons rely on
 * value equality of the settings, nested house options included.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Ads.House;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>Reading the advertising settings and handing them to a world.</summary>
public class AdsSettingsTests
{
    /// <summary>
    /// A key that is not listed comes back as null, which stands for a setting left unconfigured.
    /// Listing a key twice makes ToDictionary throw.
    /// </summary>
    private static (AdsSettings Settings, CapturingLog Log) Read(params (string Key, string Value)[] values)
    {
        var log = new CapturingLog();
        var map = values.ToDictionary(v => v.Key, v => v.Value);
        return (AdsSettings.Read(key => map.GetValueOrDefault(key), log), log);
    }

    [Fact]
    public void Nothing_configured_gives_house_ads_with_the_defaults()
    {
        var (settings, log) = Read();
        Assert.Equal(new AdsSettings(), settings);
        Assert.True(settings.Enabled);
        Assert.Null(settings.BannerAdUnitId);
        Assert.Equal(AdsSetup.DefaultKeyword, settings.Keyword);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_key_is_read()
    {
        // The blanks around b-1 are there to be trimmed: the expected id has none.
        var (settings, log) = Read(("Enabled", "false"), ("BannerAdUnitId", " b-1 "), ("InterstitialAdUnitId", "i-1"), ("Keyword", "jackpot"),
            ("FillRate", "0.75"), ("LoadDelay", "2.5"), ("QuietStart", "60"), ("Interval", "120"));
        Assert.Equal(new AdsSettings
        {
            Enabled = false, BannerAdUnitId = "b-1", InterstitialAdUnitId = "i-1", Keyword = "jackpot",
            House = new HouseAdsOptions { FillRate = 0.75, LoadDelaySeconds = 2.5f, QuietStartSeconds = 60, IntervalSeconds = 120 },
        }, settings);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// NaN has a row of its own because every ordered comparison with it is false, so a test for
    /// "below 0 or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData("Enabled", "maybe", "Ads:Enabled must be true or false")]
    [InlineData("FillRate", "1.5", "Ads:FillRate must be a number from 0 to 1")]
    [InlineData("FillRate", "NaN", "Ads:FillRate must be a number from 0 to 1")]
    [InlineData("LoadDelay", "-1", "Ads:LoadDelay must be a number from 0 to 60")]
    [InlineData("Interval", "4000", "Ads:Interval must be a number from 0 to 3600")]
    [InlineData("LoadDelay", "soon", "Ads:LoadDelay must be a number from 0 to 60")]
    [InlineData("Keyword", "  ", "Ads:Keyword must not be empty")]
    public void An_unusable_value_is_logged_and_its_default_kept(string key, string value, string message)
    {
        var (settings, log) = Read((key, value));
        // Comparing the whole settings shows that the bad value was replaced by its default and
        // disturbed no other setting.
        Assert.Equal(new AdsSettings(), settings);
        Assert.Contains(log.Errors, e => e.StartsWith(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Applying_chooses_the_house_ads_or_none(bool enabled)
    {
        using var game = new GameFixture();
        new AdsSettings { Enabled = enabled, Keyword = "k", BannerAdUnitId = "b" }.ApplyTo(game.World, new SeededRandom(1));
        var setup = game.World.Shared<AdsSetup>();
        // With advertising off the SDK must be null, not merely of another type. The keyword and
        // unit ids below are handed over in both cases.
        Assert.Equal(enabled, setup.Sdk is HouseAdsSdk);
        Assert.Equal(enabled, setup.Sdk is not null);
        Assert.Equal("k", setup.Keyword);
        Assert.Equal("b", setup.BannerAdUnitId);
        Assert.Null(setup.InterstitialAdUnitId);
    }
}
