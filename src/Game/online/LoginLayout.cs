namespace FortuneReels.Game.Online;

/// <summary>
/// Where the login screen's controls stand, as shares of the window; its pictures put the wells and button faces
/// under the same rectangles.
/// </summary>
public static class LoginLayout
{
    public static readonly ScreenShare IdLabel = new(0.2604f, 0.2625f, 0.2666f, 0.1f);
    public static readonly ScreenShare IdField = new(0.2708f, 0.3562f, 0.4375f, 0.0781f);
    public static readonly ScreenShare PasswordLabel = new(0.2604f, 0.4687f, 0.2666f, 0.1f);
    public static readonly ScreenShare PasswordField = new(0.2708f, 0.5625f, 0.4375f, 0.0781f);
    public static readonly ScreenShare Login = new(0.2708f, 0.6875f, 0.1375f, 0.125f);
    public static readonly ScreenShare Retry = new(0.4f, 0.7218f, 0.2083f, 0.1562f);

    /// <summary>
    /// The verdict's row (0.2625 H, 0.1 H high), centred on the panel: the captions are wider than the 0.2666 W
    /// box that starts at 0.4 W, which would leave them right of centre.
    /// </summary>
    public static readonly ScreenShare Status = new(0.1f, 0.2625f, 0.8f, 0.1f);

    /// <summary>Leaving for the lobby and offline play, under the panel.</summary>
    public static readonly ScreenShare Back = new(0.3f, 0.91f, 0.4f, 0.055f);

    /// <summary>The panel all the controls stand on.</summary>
    public static readonly ScreenShare Panel = new(0.1f, 0.2f, 0.8f, 0.7f);
}
