namespace FortuneReels.Engine;

/// <summary>What a world is built from: every platform service, chosen by the host.</summary>
public sealed class WorldServices
{
    public required ILog Log { get; init; }

    public required ISettingsStore Settings { get; init; }

    public required IWebClient Web { get; init; }

    public required INetworkStatus Network { get; init; }

    public required IAudioDevice Audio { get; init; }

    public required IAssetFiles Assets { get; init; }

    public required RandomStreams Random { get; init; }
}
