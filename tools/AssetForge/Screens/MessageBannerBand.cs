namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Where the message banner and the numbers drawn over it stand in the message band, in world units:
/// the banner is centred on x 288 plus its picture's offset; the line-number row (two digits 14 wide) is
/// centred on x 130 and the win row (digits 28 wide) on x 360, before each picture's shifts.
/// </summary>
public static class MessageBannerBand
{
    public const int Height = 48;

    private const float BannerX = 288f;

    /// <summary>Lettering keeps inside the gold rim of the band's panel on the table (x 60..516).</summary>
    private const float RimLeft = 66f;
    private const float RimRight = 510f;

    private const float LineNumberCentre = 130f;
    private const float LineNumberWidth = 2 * 14f;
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
