namespace FortuneReels.Game.Ads.Sdk;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message, string Domain)
{
    public const string HouseDomain = "house-ads";

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}
