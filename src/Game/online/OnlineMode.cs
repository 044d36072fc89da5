namespace FortuneReels.Game.Online;

/// <summary>
/// The online mode setting, set by the host before the first frame: off unless the configuration turns it on, and
/// the full URL of the online endpoint. An empty URL leaves the scene object's "url" field in force.
/// </summary>
public sealed class OnlineMode
{
    public bool Enabled;

    public string Url = "";
}
