using System.Net;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// Where the leaderboard client looks for its server, set by the host before the first frame when it knows better
/// than the scene (an embedded service, configured hosts). Empty members leave the scene object's fields in force.
/// A host is "name" or "name:port"; the discovery file is fetched from it over http and then https.
/// </summary>
public sealed class LeaderboardHosts
{
    /// <summary>The maker's primary web host, asked after the second one.</summary>
    public string PrimaryWebHost = "";

    /// <summary>The second web host, asked first.</summary>
    public string SecondWebHost = "";

    /// <summary>The game's table at the service.</summary>
    public string DbTableName = "";

    /// <summary>The base address of the service running inside this game; "" when the game uses other hosts.</summary>
    public string OwnService = "";

    /// <summary>Points both discovery hosts at the game's own service running at <paramref name="serviceBase"/> ("http://127.0.0.1:28765").</summary>
    public void PointAt(string serviceBase)
    {
        var authority = new Uri(serviceBase, UriKind.Absolute).Authority;
        PrimaryWebHost = authority;
        SecondWebHost = authority;
        OwnService = serviceBase;
    }

    /// <summary>
    /// Whether a server address remembered from an earlier run may be tried first. With a service of its own the
    /// game only trusts its own address: an earlier run's service may be gone, or be another copy of the game's.
    /// </summary>
    public bool MayReuse(string rememberedAddress) => OwnService.Length == 0 || rememberedAddress == OwnService;

    /// <summary>Whether a host ("name" or "name:port") is this machine: a loopback address or "localhost".</summary>
    public static bool IsOnThisMachine(string host)
    {
        if (!Uri.TryCreate("http://" + host, UriKind.Absolute, out var uri)) return false;
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address);
    }
}
