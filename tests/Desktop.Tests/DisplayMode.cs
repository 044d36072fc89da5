namespace FortuneReels.Desktop.Tests;

/// <summary>The two ways the window tests get a GL device: a private Xvfb server, or SDL's offscreen driver with no X server.</summary>
public enum DisplayMode
{
    Xvfb,
    Offscreen,
}

/// <summary>The environment for one run in a display mode, with the X server it needs (if any).</summary>
internal sealed class DisplayEnvironment : IDisposable
{
    private readonly XvfbDisplay? _xvfb;

    private DisplayEnvironment(XvfbDisplay? xvfb, Dictionary<string, string?> variables)
    {
        _xvfb = xvfb;
        Variables = variables;
    }

    /// <summary>The X display of the Xvfb mode, such as ":42"; null in the offscreen mode.</summary>
    public string? XDisplay => _xvfb?.Name;

    /// <summary>Variables to set (null: remove). The user folders point into the run's own temporary folder.</summary>
    public Dictionary<string, string?> Variables { get; }

    /// <summary>Why this mode cannot run here, or null when it can.</summary>
    public static string? Unavailable(DisplayMode mode) =>
        mode == DisplayMode.Xvfb && !XvfbDisplay.IsInstalled ? XvfbDisplay.Program + " is not installed" : null;

    public static DisplayEnvironment Open(DisplayMode mode, string home)
    {
        var variables = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["WAYLAND_DISPLAY"] = null,
        };
        if (mode == DisplayMode.Offscreen)
        {
            variables["DISPLAY"] = null;
            variables["SDL_VIDEODRIVER"] = "offscreen";
            return new DisplayEnvironment(null, variables);
        }
        var xvfb = XvfbDisplay.Start();
        variables["DISPLAY"] = xvfb.Name;
        variables["SDL_VIDEODRIVER"] = null;
        return new DisplayEnvironment(xvfb, variables);
    }

    public void Dispose() => _xvfb?.Dispose();
}
