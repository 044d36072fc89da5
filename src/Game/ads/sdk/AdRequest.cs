namespace FortuneReels.Game.Ads.Sdk;

/// <summary>One ad request; the game's requests carry exactly one targeting keyword.</summary>
public sealed record AdRequest(string Keyword);
