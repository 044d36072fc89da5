namespace FortuneReels.Game.Screens;

/// <summary>
/// Where the settings panel's parts stand, in world units from the panel's centre (y up). Its picture draws the row
/// captions and the value wells at the same places, the template puts the keys there, and the panel writes each
/// row's value into its well.
/// </summary>
public static class SettingsLayout
{
    public const string Template = "Prefabs/Settings";

    /// <summary>The panel's centre on the design area, its size, and its depth (a dialog's).</summary>
    public const float CentreX = 288f, CentreY = 540f, Z = -20f;
    public const float Width = 520f, Height = 780f;

    /// <summary>The rows from the top; each has a "Less" and a "More" key beside its value well.</summary>
    public static readonly string[] Rows =
    [
        "SettingSound", "SettingMusic", "SettingEffects",
        "SettingQuickSpin",
        "SettingAutoSpins", "SettingWinStop", "SettingLossStop", "SettingFreeGames",
        "SettingReminder",
    ];

    /// <summary>The rows after which a group ends (sound, spins, auto play, session): a divider and a wider gap.</summary>
    public static readonly int[] GroupEnds = [2, 3, 7];

    public const float FirstRowFromTop = 100f, RowPitch = 60f, GroupGap = 12f;

    /// <summary>The value well of every row, and the keys on either side of it.</summary>
    public const float WellX = 112f, WellWidth = 140f, WellHeight = 42f;
    public const float KeySize = 44f, KeyGap = 4f;

    /// <summary>The two entries under the rows and the close key in the top right corner.</summary>
    public const string History = "SettingsHistory", Figures = "SettingsFigures", Close = "SettingsClose";
    public const float EntryX = 120f, EntryFromTop = 704f, EntryWidth = 224f, EntryHeight = 64f;
    public const float CloseX = 226f, CloseFromTop = 34f, CloseSize = 56f;

    public static string Less(int row) => Rows[row] + "Less";

    public static string More(int row) => Rows[row] + "More";

    /// <summary>A row's centre line, world units above the panel's centre.</summary>
    public static float RowY(int row)
    {
        var fromTop = FirstRowFromTop + row * RowPitch;
        foreach (var end in GroupEnds)
        {
            if (row > end) fromTop += GroupGap;
        }
        return Height / 2 - fromTop;
    }

    /// <summary>Where a group's divider runs, world units above the panel's centre: halfway between its last row and the next.</summary>
    public static float DividerY(int groupEnd) => (RowY(groupEnd) + RowY(groupEnd + 1)) / 2;

    /// <summary>The centres of a row's keys, right of the panel's centre.</summary>
    public static float LessX => WellX - WellWidth / 2 - KeyGap - KeySize / 2;

    public static float MoreX => WellX + WellWidth / 2 + KeyGap + KeySize / 2;

    public static float EntryY => Height / 2 - EntryFromTop;

    public static float CloseY => Height / 2 - CloseFromTop;
}
