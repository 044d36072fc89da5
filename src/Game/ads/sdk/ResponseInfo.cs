namespace FortuneReels.Game.Ads.Sdk;

/// <summary>Which source served an advertisement, for the log.</summary>
public sealed record ResponseInfo(string ResponseId, string AdSourceName, string AdUnitId)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, AdSource: {AdSourceName}, AdUnitId: {AdUnitId} }}";
}
