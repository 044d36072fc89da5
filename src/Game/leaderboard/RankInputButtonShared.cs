using System.Collections.ObjectModel;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// Class-wide data of the registration keyboard: the press phase of every key and button, the character each key
/// types, the text of every character code, the picker's page and order, and where the check mark goes.
/// </summary>
public sealed class RankInputButtonShared
{
    /// <summary>Check mark's entry of <see cref="SW"/> while a flag touch waits for its flag button.</summary>
    public const int FlagTouchPending = 5;

    /// <summary>Press phase per role code 0 to 91, a <see cref="PressPhase"/>; entry 49 also takes <see cref="FlagTouchPending"/>.</summary>
    public readonly int[] SW = new int[92];

    /// <summary>Character code each key 1 to 42 types (0: a key that types nothing).</summary>
    public readonly ReadOnlyCollection<int> Code = Array.AsReadOnly(BuildCodes());

    /// <summary>Text of each character code 0 to 70.</summary>
    public readonly ReadOnlyCollection<string> NicknameStr = Array.AsReadOnly(BuildTexts());

    /// <summary>Picker order: the flag number each slot (page * 42 + button) shows.</summary>
    public ReadOnlyCollection<int> FlagPic => CountryTable.FlagPic;

    /// <summary>Shown picker page, 0 to 5.</summary>
    public int NowFlagPage;

    /// <summary>Press phases of the confirmation panel's Yes and No.</summary>
    public int RankButtonYesSW, RankButtonNoSW;

    /// <summary>Where the check mark goes over the touched flag.</summary>
    public float RankInputFlagCKx, RankInputFlagCKy;

    /// <summary>Seconds since the screen was first shown in this world, up to 1; never reset.</summary>
    public float Sec1Count;

    private static int[] BuildCodes()
    {
        var codes = new int[43];
        for (var key = 1; key <= 21; key++) codes[key] = 36 + key; // "A" to "U"
        for (var key = 23; key <= 27; key++) codes[key] = 35 + key; // "V" to "Z"
        for (var key = 28; key <= 36; key++) codes[key] = key - 27; // "1" to "9"
        codes[37] = 10; // "0"
        codes[40] = 63; // "-"
        codes[41] = RankInputWordShared.Blank; // space
        return codes;
    }

    private static string[] BuildTexts()
    {
        var texts = Enumerable.Repeat("", 71).ToArray();
        for (var code = 1; code <= 9; code++) texts[code] = ((char)('0' + code)).ToString();
        texts[10] = "0";
        for (var code = 11; code <= 36; code++) texts[code] = ((char)('a' + code - 11)).ToString();
        for (var code = 37; code <= 62; code++) texts[code] = ((char)('A' + code - 37)).ToString();
        texts[63] = "-";
        texts[RankInputWordShared.Blank] = " ";
        return texts;
    }
}
