namespace FortuneReels.Game.Ads.House;

/// <summary>What a house advertisement promotes; the art lists hold two pictures (Chinese, English) per promotion, in this order.</summary>
public enum HousePromotion
{
    Leaderboard,
    FreeGames,
    Help,
}
