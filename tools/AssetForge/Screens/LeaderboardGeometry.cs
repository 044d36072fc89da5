namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Where the board's GUI pass draws its rows, in world units (y up) on the 576 x 1024 design area, so that the
/// pictures behind and beside the table line up with the text. Row i's labels hang from g = 721 - 64.8 i: the
/// nickname's top at g + 10, the rank's at g (g + 10 for the player's own row 0), the score's at g - 16. The font
/// leaves about 8 units above the letters, so a row's lettering fills g + 2 down to g - 39 and its rank's digits are
/// centred on g - 16 (g - 6 in row 0); the scroll bar rests on row 1 at y 637 and on row 10 at y 52. The scores end
/// at x 510 (their 10-unit label boxes start at 500), so the stripes run on past that to x 520.
/// </summary>
public static class LeaderboardGeometry
{
    public const float RowPitch = 64.8f;
    public const float RowHeight = 60f;
    public const float RankX = 66;
    /// <summary>Every label box is 10 units wide: the rank is centred in its box, the score ends at its box's right edge.</summary>
    public const float LabelWidth = 10;
    public const float RankCentre = RankX + LabelWidth / 2;
    /// <summary>Right of the rank, clear of an own rank of seven digits and of the nicknames.</summary>
    public const float FlagX = 130;
    public const float NicknameX = 175;
    public const float ScoreRight = 500;
    public const float ScoreEnd = ScoreRight + LabelWidth;
    public const float TableLeft = 10;
    public const float TableRight = 520;
    public const float HeaderY = 754;
    public const float TabsY = 802;
    public const float TabWidth = 250;
    public const float TabHeight = 52;
    public const float LeftTabX = 160;
    public const float RightTabX = 416;
    public const float SubtitleY = 848;
    public const float HeadY = 902;
    public const float ExitX = 516;
    public const float RailX = 546;
    public const float RailButtonSize = 44;
    public const float MedalSize = 44;
    public const float UpY = 600;
    public const float DownY = 110;
    public const float MessageY = 512;

    /// <summary>The anchor g of row i (0 the player's own row, 1 to 10 the page).</summary>
    public static float Anchor(int row) => 721 - RowPitch * row;

    /// <summary>The middle of row i's stripe, centred on the lettering and the medal beside it.</summary>
    public static float RowCentre(int row) => Anchor(row) - 17;

    /// <summary>
    /// Where row i's medal and flag lie: on the rank's digits, g - 16. The player's own rank hangs 10 units higher; its
    /// medal meets it 4 units below that so that it stays inside the stripe.
    /// </summary>
    public static float MedalY(int row) => Anchor(row) - (row == 0 ? 10 : 16);
}
