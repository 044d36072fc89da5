using System.Runtime.InteropServices;

namespace FortuneReels.Engine.MonoGame;

/// <summary>The SDL2 library MonoGame itself runs on, for the few calls MonoGame does not offer.</summary>
internal static class SdlLibrary
{
    /// <summary>The loaded library's handle, or 0 when it cannot be found.</summary>
    public static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        var folders = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", PortableRid(), "native"),
            AppContext.BaseDirectory,
        };
        foreach (var name in names)
        {
            foreach (var folder in folders)
                if (NativeLibrary.TryLoad(Path.Combine(folder, name), out var handle)) return handle;
            if (NativeLibrary.TryLoad(name, out var byName)) return byName;
        }
        return 0;
    }

    private static string PortableRid()
    {
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        return $"{os}-{RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant()}";
    }
}
