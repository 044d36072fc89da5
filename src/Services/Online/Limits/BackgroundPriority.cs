using System.Runtime.InteropServices;

namespace FortuneReels.Online.Limits;

/// <summary>
/// Lowers the calling thread's scheduling priority, so that when the cores are all busy the threads serving game
/// requests run before it. .NET's thread priority does nothing on Linux, where a thread's nice value does the same;
/// elsewhere, and where the call is refused, the thread keeps its priority.
/// </summary>
internal static class BackgroundPriority
{
    private const int WhichProcess = 0;
    private const int Nice = 10;

    public static void LowerCurrentThread()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }
        try
        {
            // On Linux a nice value belongs to one thread, named by its id.
            _ = SetPriority(WhichProcess, GetThreadId(), Nice);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // an older C library: the thread keeps its priority
        }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();
}
