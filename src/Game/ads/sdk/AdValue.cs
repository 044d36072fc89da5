using System.Globalization;

namespace FortuneReels.Game.Ads.Sdk;

/// <summary>What an advertisement earned: <see cref="Value"/> in millionths of the currency unit.</summary>
public sealed record AdValue(long Value, string CurrencyCode)
{
    public string ValueText => Value.ToString(CultureInfo.InvariantCulture);
}
