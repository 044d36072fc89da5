/*
 * Paints the lobby's pictures and describes, list by list, where and how the game shows them. Draw
 * is the entry point: it hands file names and painting callbacks to ScreenArt.SaveList, then goes
 * on to the loading cover and the three buttons. Where a list's world size differs from its
 * picture, or the picture comes from another screen, the entry is added to the manifest directly.
 * A picture's position in its list is the index the game picks it by, so reordering languages or
 * looks changes what is shown. Placement is given in world units with y pointing up, while
 * painting uses rows that run down.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The lobby: its backdrop, the game's title and the maker's logo in both languages, and the Play, Ranking and
/// Exit buttons with their normal, blinking and pressed pictures per language.
/// </summary>
public sealed class Lobby
{
    private const string Sheet = "lobby";
    private const int W = StartScreensBackdrop.Width;
    private const int H = StartScreensBackdrop.Height;
    private const int ButtonWidth = 340;
    private const int ButtonHeight = 92;
    private const string VeilFile = "textures/lobby/loading-veil.png";
    private const int VeilPictureSize = 8;
    /// <summary>
    /// The alpha of 217 out of 255 gives the 85 % opacity stated in the note for LobbyBigBlack;
    /// change the two together.
    /// </summary>
    private static readonly SKColor Veil = new(6, 2, 12, 217);

    /// <summary>
    /// The loading plate: it holds the loading caption (288, 512, 300 x 60) in its upper part and the bar's track,
    /// centred on <see cref="ProgressY"/>, in its lower part, so the lobby's buttons behind do not show through them.
    /// </summary>
    public const int PlateY = 487, PlateWidth = 380, PlateHeight = 124, ProgressY = 453, ProgressTrackWidth = 300, ProgressTrackHeight = 22;

    /// <summary>
    /// Smaller than the track on purpose: centred in it, the 290 x 12 fill leaves 5 units free at
    /// either end and, against the 18 units of track that are painted, 3 above and below for the
    /// rim.
    /// </summary>
    public const int ProgressFillWidth = 290, ProgressFillHeight = 12;

    /// <summary>
    /// Object names both the game object and its texture list, File is the stem of the picture
    /// names, and Y is the button's centre in world units. Icon receives the canvas, the icon's
    /// centre, its radius and the outline colour.
    /// </summary>
    private sealed record LobbyButton(string Object, string File, Bilingual Label, ButtonColors Colors, float Y, Action<SKCanvas, SKPoint, float, SKColor> Icon);

    /// <summary>
    /// Centres lie 115 apart and a button is 92 high, which leaves gaps of 23. The y values are
    /// written out again in the note for Lobby.textures and bound the stage painted in Backdrop, so
    /// moving a button means changing all three. The Exit entry wraps Icons.Power to fit the Icon
    /// signature and to draw it at 0.8 of the common radius.
    /// </summary>
    private static readonly LobbyButton[] ButtonsInLobby =
    {
        new("ButtonLobbyPlay", "play", new("開始遊戲", "PLAY"), ButtonColors.Jade, 520, PlayIcon),
        new("ButtonLobbyRank", "rank", new("排行榜", "RANKING"), ButtonColors.Amber, 405, StartScreensBackdrop.Crown),
        new("ButtonLobbyExit", "exit", new("離開", "EXIT"), ButtonColors.Crimson, 290, (c, p, r, o) => Icons.Power(c, p, r * 0.8f, Theme.Cream, o)),
    };

    private readonly ScreenArt _art;

    public Lobby(ScreenArt art) => _art = art;

    /// <summary>
    /// Each key passed here should be unique, because Mockups looks a list up with Single and
    /// throws if two lists share one.
    /// </summary>
    public void Draw()
    {
        // The cast to Action<Picture> gives the tuple its type; a bare lambda with an untyped
        // parameter would leave the array without one to infer.
        _art.SaveList("Lobby.textures", Sheet, W, H, "SLobby on \"Lobby(Clone)\", the root of \"Prefabs/Lobby\": centre (288, 512), z -4",
            "1 picture (0): the lobby's opaque backdrop, no lettering. Give the root a hit shape over the whole screen. World y 944 to 1024 is only a decorative head (the advertising banner covers it). "
            + "Children: \"LobbyLogo\" (288, 780) z -5; \"LobbyTagline\" (SShowChiEngPic) (288, 632) z -5; the three buttons at (288, 520), (288, 405), (288, 290) z -5; \"LobbyTamberLogo\" (288, 116) z -5; "
            + $"\"LobbyLoading\" (288, 512) z -3 (behind the root until it moves itself to -9); \"LobbyBigBlack\" (288, 512) z 0 (behind the root until it moves itself to -8).",
            new[] { ("textures/lobby/lobby.png", (Action<Picture>)(p => Backdrop(p.Canvas))) });

        // The array's order is the index: null comes first so that picture 0, shown while no
        // language is set, carries both names. The title's rectangle keeps 30 units clear on every
        // side of the 460 x 210 picture.
        _art.SaveList("LobbyLogo.textures", Sheet, 460, 210, "SLobby on \"LobbyLogo\": centre (288, 780), z -5",
            "3 pictures, indexed by ChineseOrEnglish itself: 1 Chinese \"財富轉輪\", 2 English \"FORTUNE REELS\"; 0 both names (what shows before a language is set).",
            new Language?[] { null, Language.Chinese, Language.English }.Select(language => ($"textures/lobby/logo-{LanguageFile(language)}.png",
                (Action<Picture>)(p => StartScreensBackdrop.Title(p.Canvas, _art.Letters, new SKRect(30, 30, 430, 180), language)))));

        _art.SaveList("LobbyTamberLogo.textures", Sheet, 280, 64, "SLobby on \"LobbyTamberLogo\", the maker's logo: centre (288, 116), z -5",
            "3 pictures, indexed by ChineseOrEnglish itself: 1 Chinese, 2 English; 0 the mark with both names.",
            new Language?[] { null, Language.Chinese, Language.English }.Select(language => ($"textures/lobby/maker-{LanguageFile(language)}.png",
                (Action<Picture>)(p => MakerBadge(p.Canvas, language)))));

        // Nothing is painted here: the entry points at the file named by StartScreens.LoadingFile,
        // so one picture serves both captions and a change to it shows in both places.
        _art.Manifest.Add(new TextureList("LobbyLoading.textures", new[] { StartScreens.LoadingFile }, 300, 60, "SLobby on \"LobbyLoading\", the loading caption: centre (288, 512), z -3",
            "1 picture, lettered in both languages (the caption has no language rule); the same picture as SLoading. It moves itself to -9 (in front of the black cover) while loading and back to -3."));
        DrawLoadingCover();

        foreach (var button in ButtonsInLobby) DrawButton(button);
    }

    /// <summary>
    /// The loading cover darkens the lobby instead of hiding it, and a gold bar in front of it fills while the
    /// lobby waits; the veil is one flat colour, so a small picture stretched over any window serves.
    /// </summary>
    private void DrawLoadingCover()
    {
        // The picture is saved inside the using block, before it is disposed; only its file name
        // is needed afterwards.
        using (var veil = new Picture(VeilPictureSize, VeilPictureSize))
        {
            StartScreensBackdrop.Flat(veil.Canvas, Veil);
            _art.Save(veil, VeilFile, Sheet);
        }
        // Added directly because the list's world size is the whole screen while the picture is
        // only 8 x 8.
        _art.Manifest.Add(new TextureList("LobbyBigBlack.textures", new[] { VeilFile }, W, H, "SLobby on \"LobbyBigBlack\", the loading cover: centre (288, 512), z 0",
            "1 picture: a flat night-purple veil at 85 % opacity, so the lobby's art shows dimly through it; stretch it over the whole window (it covers beyond the design area both ways). It moves itself to -8 and back to 0."));

        // While loading, the more negative z is nearer the viewer: cover -8, plate -8.5, caption
        // -9, fill -9.6. Any new layer has to fit into that order.
        _art.SaveList("LobbyLoadingTrack.textures", Sheet, PlateWidth, PlateHeight, $"LoadingProgress on \"LobbyLoadingTrack\": centre (288, {PlateY}), z -8.5 (between the cover and the caption), hidden until the cover is in front",
            $"1 picture: a dark plate with a gold rim behind the loading caption, with the bar's track centred at y {ProgressY}.",
            new[] { ("textures/lobby/loading-track.png", (Action<Picture>)(p => ProgressTrack(p.Canvas))) });
        _art.SaveList("LobbyLoadingFill.textures", Sheet, ProgressFillWidth, ProgressFillHeight, $"LoadingProgress on \"LobbyLoadingFill\": centre (288, {ProgressY}), z -9.6; it stretches itself from the left",
            "1 picture: the bar's gold fill, shaded top to bottom only, so that it may be stretched to any width.",
            new[] { ("textures/lobby/loading-fill.png", (Action<Picture>)(p => ProgressFill(p.Canvas))) });
    }

    /// <summary>
    /// Paints from back to front: shadow, plate, plate rim, then the track with its own glow and
    /// rim. Each rim is stroked last so that no fill covers its inner half.
    /// </summary>
    private static void ProgressTrack(SKCanvas c)
    {
        // The inset of 6 leaves room inside the picture for the blurred shadow and the outer half
        // of the 2.5 wide rim.
        var plate = new SKRect(6, 6, PlateWidth - 6, PlateHeight - 6);
        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 170), 4f))
            c.DrawRoundRect(plate, 18, 18, shadow);
        using (var fill = Paints.Vertical(plate.Top, plate.Bottom, new[] { new SKColor(0x2a, 0x0f, 0x45), new SKColor(0x15, 0x06, 0x26) }))
            c.DrawRoundRect(plate, 18, 18, fill);
        using (var rim = Paints.Gold(plate.Top, plate.Bottom))
        {
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 2.5f;
            c.DrawRoundRect(plate, 18, 18, rim);
        }
        // Turns the track's world y into a row of this picture: the plate's top edge is at 487 +
        // 62 = 549, so the centre at 453 lies 549 - 453 = 96 rows down. Moving PlateY or ProgressY
        // therefore keeps track and fill aligned.
        var trackY = PlateY + PlateHeight / 2f - ProgressY;
        var trackLeft = (PlateWidth - ProgressTrackWidth) / 2f;
        // Trimmed by 2 at top and bottom, the track runs from row 87 to 105 and from x 40 to 340;
        // corners of half its height make its ends round.
        var track = new SKRect(trackLeft, trackY - ProgressTrackHeight / 2f + 2, trackLeft + ProgressTrackWidth, trackY + ProgressTrackHeight / 2f - 2);
        using (var glow = Paints.Blurred(new SKColor(0, 0, 0, 150), 2f))
            c.DrawRoundRect(track, track.Height / 2, track.Height / 2, glow);
        using (var fill = Paints.Solid(new SKColor(0x14, 0x07, 0x22)))
            c.DrawRoundRect(track, track.Height / 2, track.Height / 2, fill);
        using (var rim = Paints.Gold(track.Top, track.Bottom))
        {
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 2f;
            c.DrawRoundRect(track, track.Height / 2, track.Height / 2, rim);
        }
    }

    /// <summary>
    /// Colour changes only from top to bottom and the corners stay square, since a rounded end or
    /// sideways shading would be distorted when the bar is stretched.
    /// </summary>
    private static void ProgressFill(SKCanvas c)
    {
        using var fill = Paints.Vertical(0, ProgressFillHeight, new[] { new SKColor(0xff, 0xf1, 0xa8), new SKColor(0xf2, 0xb8, 0x2e), new SKColor(0xb8, 0x72, 0x10) }, new[] { 0f, 0.45f, 1f });
        c.DrawRect(0, 0, ProgressFillWidth, ProgressFillHeight, fill);
    }

    /// <summary>
    /// A null language stands for the picture with both names, giving files such as logo-both.png.
    /// </summary>
    private static string LanguageFile(Language? language) => language is { } l ? Buttons.Code(l) : "both";

    /// <summary>
    /// Saves one button's six pictures. Languages form the outer loop and looks the inner one,
    /// which the index rule relies on: with English as 2, its blink picture is 3 x 2 - 2 = 4.
    /// </summary>
    private void DrawButton(LobbyButton button)
    {
        var looks = new[] { ButtonLook.Lit, ButtonLook.Glow, ButtonLook.Pressed };
        // The sequence is lazy: names and painters are made when SaveList walks through it, and
        // each painter keeps its own language and look. A look other than Lit or Glow is named
        // "pressed", so a fourth look would need a name of its own.
        var pictures = Bilingual.Both.SelectMany(language => looks.Select(look =>
            ($"textures/lobby/{button.File}-{Buttons.Code(language)}-{(look == ButtonLook.Lit ? "normal" : look == ButtonLook.Glow ? "blink" : "pressed")}.png",
                (Action<Picture>)(p => LetterButton(p, button, language, look)))));
        _art.SaveList($"{button.Object}.textures", Sheet, ButtonWidth, ButtonHeight, $"SLobby on \"{button.Object}\": centre (288, {button.Y}), z -5",
            "6 pictures, three per language: 3 x ChineseOrEnglish - 3 normal, - 2 blink (the bright half of the idle blink), - 1 pressed. Chinese 0, 1, 2; English 3, 4, 5.",
            pictures);
    }

    /// <summary>
    /// Pill paints the body and returns its face rectangle; icon and label are then measured in
    /// face heights, so they follow the face if its size changes with the look.
    /// </summary>
    private void LetterButton(Picture picture, LobbyButton button, Language language, ButtonLook look)
    {
        var face = ButtonPainter.Pill(picture, button.Colors, look);
        var outline = ButtonPainter.LabelOutline(button.Colors, look);
        var iconCentre = new SKPoint(face.Left + face.Height * 0.75f, face.MidY);
        button.Icon(picture.Canvas, iconCentre, face.Height * 0.3f, outline);
        var typeface = _art.Letters.Display(language);
        var text = button.Label.In(language);
        // The label's room begins 1.3 heights from the left and ends 0.5 before the right, but its
        // middle is moved 0.2 to the left. A label using the full width thus starts at 1.1
        // heights, just past the icon's edge at 0.75 + 0.3 = 1.05.
        var left = face.Left + face.Height * 1.3f;
        var width = face.Right - face.Height * 0.5f - left;
        Lettering.Fitted(picture.Canvas, text, typeface, face.Height * (language == Language.Chinese ? 0.56f : 0.48f), left + width / 2 - face.Height * 0.2f, face.MidY, width, TextInk.Cream, outline);
    }

    /// <summary>
    /// The tip reaches 0.95 r to the right but the base only 0.6 r to the left, which puts the
    /// triangle's centre of mass within a tenth of r of the given centre.
    /// </summary>
    private static void PlayIcon(SKCanvas canvas, SKPoint c, float r, SKColor outline)
    {
        using var triangle = Icons.Polygon(new SKPoint(c.X - r * 0.6f, c.Y - r), new SKPoint(c.X + r * 0.95f, c.Y), new SKPoint(c.X - r * 0.6f, c.Y + r));
        Icons.FillOutlined(canvas, triangle, Theme.Cream, outline, r * 0.16f);
    }

    /// <summary>
    /// Night goes first because everything else is painted over it. StartScreensBackdrop.Y turns
    /// world heights into rows, so the larger world y is passed as a rectangle's top. The stage,
    /// from 578 down to 228, encloses the buttons, which reach from 566 to 244.
    /// </summary>
    private void Backdrop(SKCanvas canvas)
    {
        StartScreensBackdrop.Night(canvas, new SKPoint(288, StartScreensBackdrop.Y(780)), seed: 31);
        StartScreensBackdrop.AdBandHeader(canvas);
        StartScreensBackdrop.BulbFrame(canvas, new SKRect(14, StartScreensBackdrop.Y(928), W - 14, StartScreensBackdrop.Y(40)), 36, 4);
        // A stage under the buttons and coin stacks on either side of the title.
        StartScreensBackdrop.Stage(canvas, new SKRect(70, StartScreensBackdrop.Y(578), 506, StartScreensBackdrop.Y(228)));
        using (var floor = Paints.Radial(new SKPoint(288, StartScreensBackdrop.Y(150)), 320, new[] { Theme.Gold.WithAlpha(50), Theme.Gold.WithAlpha(0) }))
            canvas.DrawRect(0, StartScreensBackdrop.Y(300), W, 300, floor);
        // The coins are mirrored about x 288: 236 units out for the upper pair, 248 for the lower.
        foreach (var (x, y, r) in new[] { (52f, 700f, 22f), (524f, 700f, 22f), (40f, 620f, 16f), (536f, 620f, 16f) })
            Icons.Coins(canvas, new SKPoint(x, StartScreensBackdrop.Y(y)), r);
    }

    /// <summary>
    /// The words get a room 210 wide about x 166, from 61 to 271, beside the mark and inside the
    /// 280 wide picture. With a language the second line is the tagline; without one it is the
    /// English name under the Chinese.
    /// </summary>
    private void MakerBadge(SKCanvas canvas, Language? language)
    {
        StartScreensBackdrop.MakerMark(canvas, new SKPoint(34, 32), 24);
        if (language is { } l)
        {
            Lettering.Fitted(canvas, StartScreensBackdrop.MakerName.In(l), _art.Letters.Display(l), l == Language.Chinese ? 24 : 20, 166, 24, 210, TextInk.Gold);
            Lettering.Fitted(canvas, StartScreensBackdrop.MakerTagline.In(l), _art.Letters.Body(l, 500), 12, 166, 48, 210, TextInk.Muted);
        }
        else
        {
            Lettering.Fitted(canvas, StartScreensBackdrop.MakerName.Chinese, _art.Letters.Display(Language.Chinese), 20, 166, 22, 210, TextInk.Gold);
            Lettering.Fitted(canvas, StartScreensBackdrop.MakerName.English, _art.Letters.Display(Language.English), 13, 166, 47, 210, TextInk.Cream);
        }
    }
}
