namespace FortuneReels.Game.Presentation;

/// <summary>
/// How far the captions beside the message banner move for the picture it shows (its texture index:
/// 0..10 Chinese, 11..21 English), so that they keep clear of the wider and shifted pictures.
/// </summary>
public static class BannerOffsets
{
    /// <summary>Added to the x of the line-win row.</summary>
    public static float WinPaid(int showWord) => showWord switch
    {
        5 => 60,
        6 => 40,
        7 => -50,
        9 => 50,
        16 => 70,
        17 => 130,
        18 => -40,
        20 => 80,
        _ => 0,
    };

    /// <summary>Subtracted from the x of the line-number row.</summary>
    public static float LineNumber(int showWord) => showWord switch
    {
        7 => 112,
        18 => 116,
        _ => 0,
    };
}
