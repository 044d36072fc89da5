namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The registration screen's steps (<see cref="RankInputShared.SW"/>). The confirmation panel's four objects come
/// forward one per step from <see cref="ShowPanel"/> and go back one per step from <see cref="HidePanel"/>.
/// </summary>
public static class RegistrationStep
{
    /// <summary>The screen is not open.</summary>
    public const int Closed = 0;

    /// <summary>Open, nothing moving.</summary>
    public const int Steady = 1;

    /// <summary>Shift chose lower case: the lower-case keyboard comes forward.</summary>
    public const int ShowLowerKeyboard = 2;

    /// <summary>Shift chose upper case: the lower-case keyboard goes back.</summary>
    public const int HideLowerKeyboard = 3;

    /// <summary>The first of the panel's steps forward.</summary>
    public const int ShowPanel = 4;

    /// <summary>The first of the panel's steps back.</summary>
    public const int HidePanel = 14;

    /// <summary>Objects of the confirmation panel, one step each.</summary>
    public const int PanelObjects = 4;

    /// <summary>The board asks the screen to close.</summary>
    public const int Close = 100;
}
