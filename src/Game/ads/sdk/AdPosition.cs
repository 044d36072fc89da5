namespace FortuneReels.Game.Ads.Sdk;

/// <summary>Where a banner view stands on the screen.</summary>
public enum AdPosition
{
    Top,
}
