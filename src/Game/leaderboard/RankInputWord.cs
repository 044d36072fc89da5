using FortuneReels.Engine;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The 17 letter cells "InputWord0" to "InputWord16": each shows the character in its cell, the cursor blinking with
/// the buttons' blink phase during nickname entry. "InputWord0" empties the cells when the screen opens.
/// </summary>
public sealed class RankInputWord : Behaviour
{
    /// <summary>The cell number from the object name; -1 does nothing.</summary>
    public int Name = -1;

    private RankShared _board = null!;
    private RankInputWordShared _s = null!;
    private SButtonShared _buttons = null!;

    public override void Create()
    {
        _board = World.Shared<RankShared>();
        _s = World.Shared<RankInputWordShared>();
        _buttons = World.Shared<SButtonShared>();
        Name = RoleOf(Object.Name);
        if (Name < 0) return;
        Object.Visible = false;
        if (Name != 0) return;
        _s.BorS = 0;
        _s.Clear(RankInputWordShared.Cells - 1);
    }

    public override void Update()
    {
        if (Name < 0) return;
        var code = _s.Pic[Name];
        switch (code)
        {
            case RankInputWordShared.Blank:
                Object.Visible = false;
                break;
            case RankInputWordShared.Cursor:
                Object.ShowTexture(0);
                Object.Visible = _board.SW <= BoardState.NicknameRegistered && _buttons.FlashSW != 0;
                break;
            default:
                Object.ShowTexture(code);
                Object.Visible = true;
                break;
        }
    }

    /// <summary>"InputWord0" to "InputWord16": the number.</summary>
    public static int RoleOf(string objectName)
    {
        const string prefix = "InputWord";
        if (!objectName.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        var digits = objectName[prefix.Length..];
        if (digits.Length is 0 or > 2 || (digits.Length == 2 && digits[0] == '0') || !digits.All(char.IsAsciiDigit)) return -1;
        var k = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        return k < RankInputWordShared.Cells ? k : -1;
    }
}
