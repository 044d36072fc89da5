using FortuneReels.AssetForge.Symbols;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Where the message banner and the numbers drawn over it stand in the message band, in world units:
/// the banner is centred on x 288 plus its picture's offset; the line-number row (two digits 14 wide) is
/// centred on x 180 and the win row (digits 28 wide) on x 360, before each picture's shifts. The line number
/// stands that far right so that the multiplied-win message, which moves it 112 (Chinese) or 116 (English)
/// units left, still finds it inside the band's rim.
/// </summary>
public static class MessageBannerBand
{
    public const int Height = 48;

    private const float BannerX = 288f;

    /// <summary>Lettering and numbers keep inside the gold rim of the band's panel on the table.</summary>
    public static float RimLeft => TableLayout.MessageSlot.Left + TableLayout.MessageRimInset;

    public static float RimRight => TableLayout.MessageSlot.Right - TableLayout.MessageRimInset;

    private const float LineDigitPitch = 14f;
    private const float LineNumberCentre = 180f;
    private const float LineNumberWidth = 2 * LineDigitPitch;

    /// <summary>The x of the line number's ones digit with no shift: two digits centred on the row's centre.</summary>
    public const float LineNumberOnesX = LineNumberCentre + LineDigitPitch / 2;
    private const float WinCentre = 360f;
    private const float WinDigitPitch = 28f;

    /// <summary>The picture's left edge in the world.</summary>
    public static float Left(MessageBannerLook look) => BannerX + look.Offset - look.Width / 2f;

    /// <summary>The part of the picture (x from its left edge) that lies inside the band's rim.</summary>
    public static (float From, float To) InsideRim(MessageBannerLook look) => (RimLeft - Left(look), RimRight - Left(look));

    /// <summary>The stretch (x from the picture's left edge) a number covers when it has as many digits as its slot allows.</summary>
    public static (float From, float To) Span(MessageBannerSlot slot, MessageBannerLook look)
    {
        var (centre, width) = slot switch
        {
            MessageBannerSlot.LineNumber => (LineNumberCentre - look.LineShift, LineNumberWidth),
            _ => (WinCentre + look.WinShift, WinDigitPitch * Digits(slot)),
        };
        var left = Left(look);
        return (centre - width / 2 - left, centre + width / 2 - left);
    }

    private static int Digits(MessageBannerSlot slot) => slot switch
    {
        MessageBannerSlot.LinePay => 4,
        MessageBannerSlot.ScatterPay => 6,
        _ => 7,
    };
}
