using System.Runtime.InteropServices;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Sees every primary mouse button event as SDL queues it, with its window position (pixels from
/// the top left). MonoGame only offers the polled button state, which misses a press and release
/// that both happen between two frames. Without a loadable SDL library there is no watch and the
/// caller falls back to polling.
/// </summary>
internal sealed unsafe class SdlMouseButtonWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const byte LeftButton = 1;

    private readonly Action<bool, int, int> _onButton;
    private readonly delegate* unmanaged<nint, nint, void> _remove;
    private GCHandle _self;

    private SdlMouseButtonWatch(Action<bool, int, int> onButton, delegate* unmanaged<nint, nint, void> add, delegate* unmanaged<nint, nint, void> remove)
    {
        _onButton = onButton;
        _remove = remove;
        _self = GCHandle.Alloc(this);
        add((nint)(delegate* unmanaged<nint, nint, int>)&OnEvent, GCHandle.ToIntPtr(_self));
    }

    /// <summary>
    /// Calls onButton(down, x, y) for each left button event from now on, on the thread that pumps
    /// SDL's events (the game's main thread), or returns null when SDL's entry points cannot be found.
    /// </summary>
    public static SdlMouseButtonWatch? TryStart(Action<bool, int, int> onButton)
    {
        var library = SdlLibrary.Load();
        if (library == 0
            || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var remove))
            return null;
        return new SdlMouseButtonWatch(onButton, (delegate* unmanaged<nint, nint, void>)add, (delegate* unmanaged<nint, nint, void>)remove);
    }

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        _remove((nint)(delegate* unmanaged<nint, nint, int>)&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
    }

    [UnmanagedCallersOnly]
    private static int OnEvent(nint userData, nint sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type is not (MouseButtonDown or MouseButtonUp)) return 1;
        if (*((byte*)sdlEvent + ButtonOffset) != LeftButton) return 1;
        try
        {
            if (GCHandle.FromIntPtr(userData).Target is SdlMouseButtonWatch watch)
                watch._onButton(type == MouseButtonDown, *(int*)((byte*)sdlEvent + XOffset), *(int*)((byte*)sdlEvent + YOffset));
        }
        catch (Exception)
        {
            // An exception must never unwind into SDL's C code; the event is simply not seen.
        }
        return 1;
    }
}
