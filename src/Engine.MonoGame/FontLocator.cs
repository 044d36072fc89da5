using System.Diagnostics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Finds the single-face TrueType fonts the GUI draws with, in fallback order: the game's own font
/// under assets/fonts (subset to the characters the game shows), then system fonts for whatever a
/// player types beyond that subset (a Latin face, then one that covers Traditional Chinese).
/// Font collections (.ttc) cannot be used.
/// </summary>
internal static class FontLocator
{
    public static FontChoice Locate(string assetsRoot)
    {
        var own = GameFont(Path.Combine(assetsRoot, "fonts"));
        var system = SystemFonts();
        return own is not null ? new FontChoice([own, .. system], false) : new FontChoice(system, true);
    }

    /// <summary>The game's regular text face: a regular Noto Sans TC, any regular weight, or the first font by name.</summary>
    internal static string? GameFont(string fontsFolder)
    {
        if (!Directory.Exists(fontsFolder)) return null;
        var fonts = Directory.EnumerateFiles(fontsFolder)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToList();
        bool Named(string file, string part) => Path.GetFileName(file).Replace(" ", "").Contains(part, StringComparison.OrdinalIgnoreCase);
        return fonts.FirstOrDefault(f => Named(f, "NotoSansTC") && Named(f, "Regular"))
            ?? fonts.FirstOrDefault(f => Named(f, "NotoSansTC"))
            ?? fonts.FirstOrDefault(f => Named(f, "Regular"))
            ?? fonts.FirstOrDefault();
    }

    private static IReadOnlyList<string> SystemFonts() =>
        new[] { "sans-serif", "Noto Sans TC:lang=zh-tw", "sans-serif:lang=zh-tw" }
            .Select(FcMatch)
            .OfType<string>()
            .Where(f => !f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) && File.Exists(f))
            .Distinct(StringComparer.Ordinal)
            .ToList();

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}

/// <summary>Font files in fallback order, and whether the game's own font is missing from them.</summary>
internal sealed record FontChoice(IReadOnlyList<string> Paths, bool IsSystemFallback);
