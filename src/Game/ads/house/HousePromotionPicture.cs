using FortuneReels.Game.Core;

namespace FortuneReels.Game.Ads.House;

/// <summary>Picture indexes of the house advertisements' art lists.</summary>
public static class HousePromotionPicture
{
    public const int Count = 3;

    /// <summary>2 x promotion + the language's picture (Chinese while no language is chosen).</summary>
    public static int Index(HousePromotion promotion, Language language) => 2 * (int)promotion + language.Picture;
}
