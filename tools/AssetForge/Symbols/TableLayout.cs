using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// Where things stand on the 576 x 1024 game screen (world units, origin bottom left, y up), as
/// docs/layout.md describes it. Pictures are drawn y-down, so <see cref="Canvas"/> flips a world rectangle.
/// </summary>
public static class TableLayout
{
    public const int Width = 576;
    public const int Height = 1024;

    public const float AdBandBottom = 944;
    public const float MarqueeBottom = 850;
    public const float ReelTop = 716;
    public const float ReelBottom = 388;
    public const float ReelLeft = 24;
    public const float ReelRight = 552;
    public const float MessageBottom = 330;
    public const float DisplayBottom = 250;
    public const float DeckBottom = 20;

    public const float CellSize = 100;
    public const float CellPitch = 104;

    /// <summary>World centre of a result cell: x = 80 + 104 c, y = 652 - 104 r.</summary>
    public static SKPoint CellCentre(int column, int row) => new(80 + CellPitch * column, 652 - CellPitch * row);

    public static SKPoint CellCentre(int cellIndex) => CellCentre(cellIndex % 5, cellIndex / 5);

    /// <summary>The band that the reel-window frame overlay covers: the strips run up to 808 and down to 340 while spinning.</summary>
    public const float FrameOverlayBottom = 330;
    public const float FrameOverlayTop = 850;

    /// <summary>The message banner's centre (its pictures are up to 424 wide, about 48 high).</summary>
    public static readonly SKPoint MessageCentre = new(288, 358);

    /// <summary>
    /// The message band's panel: nearly as wide as the table, because the game moves a line's win up to 130
    /// units right of its usual place and the multiplied line's number 116 units left of its own.
    /// </summary>
    public static readonly SKRect MessageSlot = new(26, 334, 550, 382);

    /// <summary>How far inside the panel's gold edge the numbers and lettering keep.</summary>
    public const float MessageRimInset = 6;

    /// <summary>The number displays: name, world rectangle (x0, y0, x1, y1), digits, and where the digit window starts.</summary>
    public static readonly IReadOnlyList<DisplayPanel> Displays = new[]
    {
        new DisplayPanel("credits", new SKRect(8, 294, 330, 328), 114),
        new DisplayPanel("win", new SKRect(338, 294, 568, 328), 82),
        new DisplayPanel("bet", new SKRect(8, 254, 184, 288), 74),
        new DisplayPanel("lines", new SKRect(192, 254, 384, 288), 108),
        new DisplayPanel("totalBet", new SKRect(392, 254, 568, 288), 82),
    };

    /// <summary>The offer picture and the multiplier badge stand on the table above the reels.</summary>
    public static readonly SKPoint OfferCentre = new(84, 783);
    public static readonly SKPoint BadgeCentre = new(492, 783);

    /// <summary>
    /// The wild bonus meter between the sockets: the multiplied line win (28 x 40 digits centred on (288, 800))
    /// stands in the well, the multiplier (10 x 16 digits on y 764, one digit centred on x 288) on the plate,
    /// after its printed "×"; the meter's caption above the well.
    /// </summary>
    public static readonly SKRect BonusWell = new(154, 777, 422, 823);
    public static readonly SKRect MultiplierPlate = new(244, 751, 332, 777);
    public static readonly SKPoint MultiplierSign = new(264, 764);
    public static readonly SKPoint BonusCaptionCentre = new(288, 835);
    public static readonly SKPoint TitleCentre = new(288, 897);

    /// <summary>The round well in the button deck under the Spin button (the buttons' suggested place).</summary>
    public static readonly SKPoint SpinCentre = new(288, 128);
    public const float SpinWellRadius = 96;

    /// <summary>A world rectangle (y up) as a canvas rectangle (y down) on a picture whose top edge is world y <paramref name="top"/>.</summary>
    public static SKRect Canvas(SKRect world, float top = Height, float left = 0) =>
        new(world.Left - left, top - world.Bottom, world.Right - left, top - world.Top);

    public static SKPoint Canvas(SKPoint world, float top = Height, float left = 0) => new(world.X - left, top - world.Y);
}

/// <summary>One number display on the background: its label goes left of <see cref="WindowLeft"/>, the digits right of it.</summary>
public sealed record DisplayPanel(string Key, SKRect World, float LabelWidth)
{
    public float WindowLeft => World.Left + LabelWidth;

    public SKRect Window => new(WindowLeft, World.Top + 4, World.Right - 4, World.Bottom - 4);

    public SKPoint DigitsCentre => new(Window.MidX, Window.MidY);
}
