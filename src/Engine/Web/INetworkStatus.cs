namespace FortuneReels.Engine;

/// <summary>Whether the device reports a reachable network: a quick answer, no probe.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}
