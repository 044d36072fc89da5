using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace FortuneReels.GameMath;

/// <summary>What an evaluated spin pays: the multiplier counts on lines with a wild, never on the scatter win.</summary>
public static class SpinPay
{
    /// <summary>Entry 25 of the line pays: the scatter win.</summary>
    public const int ScatterEntry = PayLines.Count;

    /// <summary>Lines 1 to 24 fill three vectors of eight; line 25 is added on its own.</summary>
    private const int LastLine = PayLines.Count - 1;

    /// <summary>The win of one entry of <paramref name="lineWinPoint"/> (0 to 24 a line, 25 the scatter).</summary>
    public static long EntryWin(ReadOnlySpan<int> lineWinPoint, ReadOnlySpan<int> lineWinHaveIcon12, int entry, int icon12BonusX88)
    {
        int pay = lineWinPoint[entry];
        bool multiplied = entry != ScatterEntry && icon12BonusX88 > 1 && lineWinHaveIcon12[entry] != 0;
        return multiplied ? (long)pay * icon12BonusX88 : pay;
    }

    /// <summary>The whole spin's win: every line and the scatter.</summary>
    public static long Total(ReadOnlySpan<int> lineWinPoint, ReadOnlySpan<int> lineWinHaveIcon12, int icon12BonusX88)
    {
        // The sum of EntryWin over every entry, eight lines at a time. A line pays at most 888 x 100 credits,
        // so the sums of 25 lines stay far inside an int.
        ReadOnlySpan<int> pays = lineWinPoint[..(ScatterEntry + 1)];
        ReadOnlySpan<int> wilds = lineWinHaveIcon12[..ScatterEntry];
        ref int pay = ref MemoryMarshal.GetReference(pays);
        ref int wild = ref MemoryMarshal.GetReference(wilds);
        var lines = Vector256<int>.Zero;
        var wildLines = Vector256<int>.Zero;
        for (nuint start = 0; start < LastLine; start += (nuint)Vector256<int>.Count)
        {
            var linePays = Vector256.LoadUnsafe(ref pay, start);
            lines += linePays;
            wildLines += linePays & ~Vector256.Equals(Vector256.LoadUnsafe(ref wild, start), Vector256<int>.Zero);
        }
        int last = pays[LastLine];
        long lineSum = Vector256.Sum(lines) + last;
        long wildSum = Vector256.Sum(wildLines) + (wilds[LastLine] != 0 ? last : 0);
        long extra = icon12BonusX88 > 1 ? wildSum * (icon12BonusX88 - 1) : 0;
        return lineSum + extra + pays[ScatterEntry];
    }

    /// <summary>Whether any of lines 1 to 25 holds a wild in its paying run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool AnyWildLine(ReadOnlySpan<int> lineWinHaveIcon12)
    {
        ReadOnlySpan<int> wilds = lineWinHaveIcon12[..PayLines.Count];
        ref int wild = ref MemoryMarshal.GetReference(wilds);
        var any = Vector256.LoadUnsafe(ref wild) | Vector256.LoadUnsafe(ref wild, 8) | Vector256.LoadUnsafe(ref wild, 16);
        return any != Vector256<int>.Zero || wilds[LastLine] != 0;
    }
}
