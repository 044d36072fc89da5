using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// How far the captions beside the message banner move for the picture it shows (its texture index:
/// 0..10 Chinese, 11..21 English), so that they keep clear of the wider and shifted pictures.
/// </summary>
public static class BannerOffsets
{
    // A message's picture: the code less the first code in Chinese, less the English offset in English.
    private const int Chinese = -MessageLayout.FirstCode, English = -MessageLayout.EnglishCodeOffset;

    /// <summary>Added to the x of the line-win row.</summary>
    public static float WinPaid(int showWord) => showWord switch
    {
        Message.LineWin + Chinese => 60,
        Message.ScatterWin + Chinese => 40,
        Message.MultipliedLineWin + Chinese => -50,
        Message.SeriesWin + Chinese => 50,
        Message.LineWin + English => 70,
        Message.ScatterWin + English => 130,
        Message.MultipliedLineWin + English => -40,
        Message.SeriesWin + English => 80,
        _ => 0,
    };

    /// <summary>Subtracted from the x of the line-number row.</summary>
    public static float LineNumber(int showWord) => showWord switch
    {
        Message.MultipliedLineWin + Chinese => 112,
        Message.MultipliedLineWin + English => 116,
        _ => 0,
    };
}
