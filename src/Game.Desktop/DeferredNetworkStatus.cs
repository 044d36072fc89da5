namespace FortuneReels.Desktop;

/// <summary>A network status chosen when it is first asked for, by when what it depends on (a service's start) is known.</summary>
internal sealed class DeferredNetworkStatus(Func<INetworkStatus> choose) : INetworkStatus
{
    private INetworkStatus? _chosen;

    public bool IsReachable => (_chosen ??= choose()).IsReachable;
}
