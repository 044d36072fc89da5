using FortuneReels.AssetForge.Common;
using FortuneReels.Game.Online;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The login screen's pictures behind its GUI, one per step: the form (wells under the ID and password fields, the
/// faces of the login and lobby buttons), the wait (a plaque for the caption) and the verdict (the plaque, the faces
/// of the retry and lobby buttons). The wells and faces stand under the GUI's rectangles (<see cref="LoginLayout"/>)
/// on a 9:16 window; the GUI letters them in the player's language, so the pictures carry no words of their own but
/// the bilingual title.
/// </summary>
public sealed class Login
{
    private const int W = StartScreensBackdrop.Width;
    private const int H = StartScreensBackdrop.Height;

    private readonly ScreenArt _art;

    public Login(ScreenArt art) => _art = art;

    public void Draw() => _art.SaveList("LoginBG.textures", "login", W, H, "LoginBG on the login screen (online mode only): centre (288, 512), z -30",
        "3 pictures by step: 0 the form, 1 waiting for the verdict, 2 the verdict (refused, or not checked). Opaque; give it a hit shape over the whole screen. The wells and button faces lie under the GUI's rectangles of LoginLayout on a 9:16 window; their words are GUI text.",
        new[]
        {
            ("textures/login/login.png", (Action<Picture>)(p => FormPicture(p.Canvas))),
            ("textures/login/login-waiting.png", p => WaitingPicture(p.Canvas)),
            ("textures/login/login-verdict.png", p => VerdictPicture(p.Canvas)),
        });

    private void FormPicture(SKCanvas canvas)
    {
        Backdrop(canvas);
        foreach (var field in new[] { LoginLayout.IdField, LoginLayout.PasswordField })
            Panels.Well(canvas, SKRect.Inflate(Rect(field), 6, 6), 10);
        Panels.Divider(canvas, Rect(LoginLayout.Panel).Left + 30, Rect(LoginLayout.Panel).Right - 30, 0.665f * H);
        Face(canvas, LoginLayout.Login, ButtonColors.Crimson);
        Face(canvas, LoginLayout.Back, ButtonColors.Royal);
    }

    private void WaitingPicture(SKCanvas canvas)
    {
        Backdrop(canvas);
        StatusRow(canvas);
        Icons.Cycle(canvas, Emblem, 56, Theme.Gold, Theme.GoldShadow);
    }

    private void VerdictPicture(SKCanvas canvas)
    {
        Backdrop(canvas);
        StatusRow(canvas);
        Icons.Cross(canvas, Emblem, 44, Theme.Crimson, Theme.GoldLight);
        Face(canvas, LoginLayout.Retry, ButtonColors.Crimson);
        Face(canvas, LoginLayout.Back, ButtonColors.Royal);
    }

    private void Backdrop(SKCanvas canvas)
    {
        StartScreensBackdrop.Night(canvas, new SKPoint(288, 300), seed: 83);
        var panel = Rect(LoginLayout.Panel);
        Theme.DrawPanel(canvas, panel, 26, SKColor.Parse("#3d1668"), Theme.NightDeep, 7);
        Panels.Plaque(canvas, new SKRect(0.2f * W + 20, panel.Top - 28, 0.8f * W - 20, panel.Top + 28), "會員登入  MEMBER LOGIN", _art.Letters.Display(Language.Chinese), 22);
        StartScreensBackdrop.Title(canvas, _art.Letters, new SKRect(168, 92, 408, 170), null);
    }

    /// <summary>Between the status caption and the buttons.</summary>
    private static readonly SKPoint Emblem = new(0.5f * W, 0.52f * H);

    /// <summary>The caption stands on the panel between two rules, not in a well that would read as a field.</summary>
    private static void StatusRow(SKCanvas canvas)
    {
        var row = Rect(LoginLayout.Status);
        Panels.Divider(canvas, row.Left + 40, row.Right - 40, row.Top + 4);
        Panels.Divider(canvas, row.Left + 40, row.Right - 40, row.Bottom - 4);
    }

    /// <summary>
    /// A lit button whose face body fills the control's rectangle (the painter keeps room around the body for its
    /// shadow and base, so the picture is drawn larger than the rectangle).
    /// </summary>
    private static void Face(SKCanvas canvas, ScreenShare control, ButtonColors colors)
    {
        var rect = Rect(control);
        var (width, height, inset) = ButtonPainter.PillAround(rect.Width, rect.Height);
        using var face = new Picture((int)MathF.Round(width), (int)MathF.Round(height));
        ButtonPainter.Pill(face, colors, ButtonLook.Lit, cornerShare: Math.Min(0.5f, 0.3f * rect.Width / rect.Height));
        using var image = SKImage.FromBitmap(face.Bitmap);
        canvas.DrawImage(image, SKRect.Create(rect.Left - inset, rect.Top - inset, face.WorldWidth, face.WorldHeight), new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static SKRect Rect(ScreenShare share) => SKRect.Create(share.X * W, share.Y * H, share.Width * W, share.Height * H);
}
