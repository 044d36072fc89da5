namespace FortuneReels.Game.Ads.House;

/// <summary>How the built-in house advertisements behave like a network: how often a request is filled and how long a load takes.</summary>
public sealed record HouseAdsOptions
{
    public const double DefaultFillRate = 1.0;
    public const float DefaultLoadDelaySeconds = 0.5f;

    /// <summary>Share of requests that are filled, 0 to 1; the rest fail with "No fill.".</summary>
    public double FillRate { get; init; } = DefaultFillRate;

    /// <summary>Game seconds from a load request to its answer.</summary>
    public float LoadDelaySeconds { get; init; } = DefaultLoadDelaySeconds;
}
