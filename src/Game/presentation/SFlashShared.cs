using FortuneReels.Engine;

namespace FortuneReels.Game.Presentation;

/// <summary>The one animation clock that every symbol flash follows, and the flashes' frame tables.</summary>
public sealed class SFlashShared
{
    /// <summary>The end of a frame table; the entry after it is the position to continue from.</summary>
    public const int End = 255;

    /// <summary>Seconds towards the next animation frame.</summary>
    public FrameTimer FlashCount;

    /// <summary>Current positions in <see cref="FlashBuf1"/>, <see cref="FlashBuf2"/> and <see cref="FlashBuf3"/>.</summary>
    public int FlashStep1, FlashStep2, FlashStep3;

    /// <summary>Ordinary symbols: two pictures, 0.2 s each.</summary>
    public readonly int[] FlashBuf1 = { 0, 0, 1, 1, End, 0 };

    /// <summary>The scatter: an eight-picture loop.</summary>
    public readonly int[] FlashBuf2 = { 0, 1, 2, 3, 4, 5, 6, 7, End, 0 };

    /// <summary>The wild: its shine, then blinks and pulses, 23 frames.</summary>
    public readonly int[] FlashBuf3 = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 8, 0, 8, 0, 8, 0, 8, 0, 8, 9, 8, 9, 8, End, 0 };

    /// <summary>Moves every table one frame on.</summary>
    public void Advance()
    {
        FlashStep1 = Next(FlashBuf1, FlashStep1);
        FlashStep2 = Next(FlashBuf2, FlashStep2);
        FlashStep3 = Next(FlashBuf3, FlashStep3);
    }

    public void Restart()
    {
        FlashStep1 = 0;
        FlashStep2 = 0;
        FlashStep3 = 0;
    }

    private static int Next(int[] table, int position)
    {
        position++;
        return table[position] == End ? table[position + 1] : position;
    }
}
