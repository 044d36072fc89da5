namespace FortuneReels.Game.Leaderboard;

/// <summary>Why nickname entry refused a key or OK; the refusal line's pictures follow this order, two per reason (Chinese, English).</summary>
public enum NicknameRefusal
{
    None = 0,
    TooShort,
    EndsWithSpace,
    StartsWithLetter,
    TwoSpaces,
    TooLong,
}
