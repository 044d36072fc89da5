namespace FortuneReels.Engine;

/// <summary>A reachability answer the host sets (for example: always reachable while the services run on this machine).</summary>
public sealed class NetworkStatus : INetworkStatus
{
    public NetworkStatus(bool reachable = true) => IsReachable = reachable;

    public bool IsReachable { get; set; }
}
