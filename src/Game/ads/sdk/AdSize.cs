namespace FortuneReels.Game.Ads.Sdk;

/// <summary>A banner's size in density-independent pixels.</summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>The SDK's standard banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
