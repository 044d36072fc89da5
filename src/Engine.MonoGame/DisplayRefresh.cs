using System.Runtime.InteropServices;

namespace FortuneReels.Engine.MonoGame;

/// <summary>The refresh rate of the desktop's first display, as SDL reports it.</summary>
internal static unsafe class DisplayRefresh
{
    /// <summary>Frames per second a display with an unknown refresh rate is held to.</summary>
    public const int Fallback = 60;

    /// <summary>The first display's refresh rate in hertz, or <see cref="Fallback"/> when SDL cannot tell.</summary>
    public static int Hertz()
    {
        var library = SdlLibrary.Load();
        if (library == 0 || !NativeLibrary.TryGetExport(library, "SDL_GetCurrentDisplayMode", out var export)) return Fallback;
        var getMode = (delegate* unmanaged<int, DisplayMode*, int>)export;
        DisplayMode mode;
        return getMode(0, &mode) == 0 && mode.RefreshRate > 0 ? mode.RefreshRate : Fallback;
    }

    /// <summary>SDL_DisplayMode.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public nint DriverData;
    }
}
