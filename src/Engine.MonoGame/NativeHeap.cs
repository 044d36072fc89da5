using System.Runtime.InteropServices;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// The C heap the graphics driver keeps its pictures in. glibc raises its threshold for serving big blocks from
/// their own mappings each time such a block is freed, after which pictures loaded later come from the main heap
/// and stay resident after they are released; a fixed threshold gives every big block back when it is freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdParameter = -3;
    private const int MmapThresholdBytes = 128 * 1024;

    /// <summary>Called once as the window is made, before any picture is loaded; does nothing outside Linux.</summary>
    public static void ReturnLargeBlocksWhenFreed()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThresholdParameter, MmapThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it has no such threshold to fix.
        }
    }

    /// <summary>
    /// Hands the heap's free pages back to the system. Small blocks freed with a released picture (the driver's
    /// bookkeeping, the smaller mip levels) leave holes inside the main heap that stay resident until trimmed; called
    /// after pictures were let go, not every frame. Does nothing outside Linux.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps no such holes to hand back; the rare calls cost it an exception each.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
