using FortuneReels.Game.Ads;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Desktop;

/// <summary>The advertising settings of this run, from the "Ads" section of the configuration (see the README).</summary>
internal static class DesktopAdvertising
{
    public static AdsSettings From(IConfiguration configuration, ILog log)
    {
        var section = configuration.GetSection(AdsSettings.Section);
        var settings = AdsSettings.Read(key => section[key], log);
        log.Info(settings.Enabled
            ? "Advertising: house ads, fill rate " + NumberText.Of(settings.House.FillRate) + ", load delay " + NumberText.Of(settings.House.LoadDelaySeconds) + " s"
            : "Advertising is off");
        return settings;
    }
}
