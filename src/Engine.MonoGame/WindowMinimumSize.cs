using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace FortuneReels.Engine.MonoGame;

/// <summary>Stops the player from dragging the window smaller than a size, through SDL (MonoGame has no call for it).</summary>
internal static unsafe class WindowMinimumSize
{
    public static void Apply(GameWindow window, int width, int height)
    {
        var sdl = SdlLibrary.Load();
        if (sdl == 0 || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowMinimumSize", out var setMinimum)) return;
        ((delegate* unmanaged<nint, int, int, void>)setMinimum)(window.Handle, width, height);
    }
}
