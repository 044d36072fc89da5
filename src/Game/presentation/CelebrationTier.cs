namespace FortuneReels.Game.Presentation;

/// <summary>How big a win is against the total bet: the celebration it earns.</summary>
public enum CelebrationTier
{
    None,
    Big,
    Super,
    Mega,
}

public static class CelebrationTiers
{
    /// <summary>
    /// The tier of a round's whole win at this total bet: the highest whose threshold (a multiple of the total bet)
    /// the win reaches. Nothing is won or bet: no tier.
    /// </summary>
    public static CelebrationTier Of(long win, long totalBet, CelebrationThresholds thresholds)
    {
        if (win <= 0 || totalBet <= 0) return CelebrationTier.None;
        if (win >= thresholds.Mega * totalBet) return CelebrationTier.Mega;
        if (win >= thresholds.Super * totalBet) return CelebrationTier.Super;
        if (win >= thresholds.Big * totalBet) return CelebrationTier.Big;
        return CelebrationTier.None;
    }
}
