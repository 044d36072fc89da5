using FortuneReels.Game.Online;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Desktop;

/// <summary>
/// The online mode setting: "Online:Enabled" (off unless true) and "Online:Url", the full URL of the online endpoint
/// (for example http://127.0.0.1:28766/onlinegmae.aspx). Handed to the world before its first frame.
/// </summary>
internal static class OnlineSetting
{
    public const string Section = "Online";

    public static void Apply(IConfiguration configuration, World world, ILog log)
    {
        var section = configuration.GetSection(Section);
        var mode = world.Shared<OnlineMode>();
        var enabled = section["Enabled"];
        if (enabled is not null && !bool.TryParse(enabled, out mode.Enabled))
            log.Error("Online:Enabled must be true or false, not '" + enabled + "'; online mode stays off");
        var url = section["Url"];
        if (url is not null)
        {
            if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                mode.Url = uri.AbsoluteUri;
            else
                log.Error("Online:Url must be a full http or https URL, not '" + url + "'");
        }
        if (mode.Enabled) log.Info("Online mode: " + (mode.Url.Length > 0 ? mode.Url : "the scene's endpoint"));
    }
}
