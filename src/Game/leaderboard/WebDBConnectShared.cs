namespace FortuneReels.Game.Leaderboard;

/// <summary>Class-wide data of the leaderboard client, read and written by the screens that use it.</summary>
public sealed class WebDBConnectShared
{
    /// <summary>The request mailbox: the name of a request to start, or "ready" when none is waiting.</summary>
    public string CallPhp = WebDBConnect.Ready;

    /// <summary>Client state: one of the states named on <see cref="WebDBConnect"/>.</summary>
    public int SW;

    /// <summary>Idle timer of the periodic score synchronisation, seconds.</summary>
    public float Count;

    /// <summary>Time-out timer of a reachability probe, seconds.</summary>
    public float WebDBCount;

    /// <summary>The server address in use when a rediscovery began; a new address is only probed if it differs.</summary>
    public string OldGameIP = "";

    /// <summary>1 while a probe of the current address is in flight.</summary>
    public int NowIsChkWebDB;

    /// <summary>1 while a probe of a newly discovered address is in flight.</summary>
    public int NowIsChkWebDBnewIP;
}
