namespace FortuneReels.Game.Ads.House;

/// <summary>
/// How the built-in house advertisements behave like a network: how often a request is filled, how long a load
/// takes, and how often a full-screen advertisement may interrupt the player.
/// </summary>
public sealed record HouseAdsOptions
{
    public const double DefaultFillRate = 1.0;
    public const float DefaultLoadDelaySeconds = 0.5f;
    public const float DefaultQuietStartSeconds = 180f;
    public const float DefaultIntervalSeconds = 300f;

    /// <summary>Share of requests that are filled, 0 to 1; the rest fail with "No fill.".</summary>
    public double FillRate { get; init; } = DefaultFillRate;

    /// <summary>Game seconds from a load request to its answer.</summary>
    public float LoadDelaySeconds { get; init; } = DefaultLoadDelaySeconds;

    /// <summary>Seconds from the start of a run before the first full-screen advertisement may show.</summary>
    public float QuietStartSeconds { get; init; } = DefaultQuietStartSeconds;

    /// <summary>Seconds that must pass after a full-screen advertisement showed before the next may show.</summary>
    public float IntervalSeconds { get; init; } = DefaultIntervalSeconds;
}
