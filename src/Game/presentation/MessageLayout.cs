using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>Where the message banner stands and how wide it is, per message code (110..125) and language.</summary>
public static class MessageLayout
{
    public const int FirstCode = Message.Blank;
    public const int LastCode = Message.AutoStoppedFreeGames;

    /// <summary>English pictures follow the 11 Chinese ones: code - 99 instead of code - 110.</summary>
    public const int EnglishCodeOffset = 99;

    /// <summary>The messages of auto play's limits come after those 22, Chinese (code - 99) then English (code - 94).</summary>
    private const int FirstAutoStop = Message.AutoStoppedBigWin;
    private const int AutoStopChineseOffset = 99, AutoStopEnglishOffset = 94;

    private static readonly (float Offset, float Width)[] Chinese =
    {
        (0, 8), (0, 92), (0, 301), (-46, 41), (0, 255), (-40, 137), (-46, 116), (-54, 330), (0, 156), (-50, 137), (0, 198),
        (0, 300), (0, 300), (0, 300), (0, 300), (0, 300),
    };

    private static readonly (float Offset, float Width)[] English =
    {
        (0, 8), (0, 153), (0, 310), (-73, 77), (0, 424), (-50, 182), (-50, 253), (-68, 376), (0, 208), (-80, 223), (0, 420),
        (0, 360), (0, 360), (0, 360), (0, 360), (0, 360),
    };

    public static bool IsCode(int value) => value is >= FirstCode and <= LastCode;

    /// <summary>The banner's x offset from its place and its width, for a code of <see cref="IsCode"/>.</summary>
    public static (float Offset, float Width) Of(int code, bool english) => (english ? English : Chinese)[code - FirstCode];

    /// <summary>The picture of a code: 0..10 Chinese, 11..21 English, then auto play's limits 22..26 Chinese, 27..31 English.</summary>
    public static int Picture(int code, bool english) => code >= FirstAutoStop
        ? code - (english ? AutoStopEnglishOffset : AutoStopChineseOffset)
        : english ? code - EnglishCodeOffset : code - FirstCode;
}
