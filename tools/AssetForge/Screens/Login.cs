using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The login screen's picture behind its GUI: a panel whose wells sit where the GUI draws the ID and password
/// fields and the buttons on a 9:16 window (the GUI places them as fractions of the window, x from the left and
/// y from the top).
/// </summary>
public sealed class Login
{
    private const int W = StartScreensBackdrop.Width;
    private const int H = StartScreensBackdrop.Height;

    private readonly ScreenArt _art;

    public Login(ScreenArt art) => _art = art;

    public void Draw() => _art.SaveList("LoginBG.textures", "login", W, H, "LoginBG on the login screen (online mode only): centre (288, 512), z -30",
        "1 picture, lettered in both languages (the screen has no language rule; its GUI captions are Chinese, with English words beneath in English). Opaque; give it a hit shape over the whole screen. The wells lie under the GUI's ID field (0.2708 W, 0.3562 H, 0.4375 W x 0.0781 H), password field (0.2708 W, 0.5625 H) and login button (0.2708 W, 0.6875 H, 0.1375 W x 0.125 H) on a 9:16 window.",
        new[] { ("textures/login/login.png", (Action<Picture>)(p => Backdrop(p.Canvas))) });

    private void Backdrop(SKCanvas canvas)
    {
        StartScreensBackdrop.Night(canvas, new SKPoint(288, 300), seed: 83);
        // Wide and tall enough for the longest status caption and for the retry button (down to 0.878 H).
        var panel = new SKRect(0.1f * W, 0.2f * H, 0.9f * W, 0.9f * H);
        Theme.DrawPanel(canvas, panel, 26, SKColor.Parse("#3d1668"), Theme.NightDeep, 7);
        Panels.Plaque(canvas, new SKRect(0.2f * W + 20, panel.Top - 28, 0.8f * W - 20, panel.Top + 28), "會員登入  MEMBER LOGIN", _art.Letters.Display(Language.Chinese), 22);
        foreach (var (y, h) in new[] { (0.3562f, 0.0781f), (0.5625f, 0.0781f) })
            Panels.Well(canvas, new SKRect(0.2708f * W - 6, y * H - 6, (0.2708f + 0.4375f) * W + 6, (y + h) * H + 6), 10);
        Panels.Divider(canvas, panel.Left + 30, panel.Right - 30, 0.665f * H);
        StartScreensBackdrop.MakerMark(canvas, new SKPoint(288, 0.95f * H), 22);
        StartScreensBackdrop.Title(canvas, _art.Letters, new SKRect(168, 92, 408, 170), null);
    }
}
