using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The registration screen's keys (a hidden overlay each, shown while pressed or not available), the panel's Yes and
/// No, the picker's page buttons, its check mark and its 42 flag buttons. The object of key 01 reads the touches for
/// all of them; each object then runs its own press in its own step.
/// </summary>
public sealed partial class RankInputButton : Behaviour
{
    public const int FirstKey = 1, Shift = 22, FirstDigit = 28, Zero = 37, Backspace = 38, Quit = 39, Minus = 40, Space = 41, OK = 42, LastKey = 42;
    public const int Yes = 43, No = 44, PageUp = 45, PageDown = 46, CheckMark = 49, FirstFlag = 50, LastFlag = 91, NoRole = -1;
    public const int LastPage = CountryTable.PickerPages - 1;

    /// <summary>The role code from the object name.</summary>
    public int Name = NoRole;

    /// <summary>Press timer, seconds.</summary>
    public FrameTimer Count;

    /// <summary>The click clip.</summary>
    public string PullBarButton = "";

    /// <summary>Name of the object the last press reached (key 01's).</summary>
    public string LastHit = "";

    private GameState _g = null!;
    private RankShared _board = null!;
    private RankInputShared _input = null!;
    private RankInputButtonShared _s = null!;
    private RankInputWordShared _cells = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _board = World.Shared<RankShared>();
        _input = World.Shared<RankInputShared>();
        _s = World.Shared<RankInputButtonShared>();
        _cells = World.Shared<RankInputWordShared>();
        PullBarButton = Object.Fields.GetString(nameof(PullBarButton));
        Name = RoleOf(Object.Name);
        switch (Name)
        {
            case >= FirstKey and <= LastKey:
                Object.Visible = false;
                break;
            case Yes or No:
                ScreenDepth.MoveTo(Object, RankInput.OutOfView);
                Object.ShowTexture(0);
                break;
            case PageUp:
                _s.NowFlagPage = 0;
                break;
            case >= FirstFlag and <= LastFlag:
                Object.ShowTexture(SlotFlag);
                break;
        }
    }

    public override void Update()
    {
        if (Name == FirstKey) ReadTouch();
        switch (Name)
        {
            case >= FirstKey and <= LastKey: KeyStep(); break;
            case Yes: PanelButton(ref _s.RankButtonYesSW); break;
            case No: PanelButton(ref _s.RankButtonNoSW); break;
            case PageUp or PageDown: PageStep(); break;
            case CheckMark: CheckMarkStep(); break;
            case >= FirstFlag and <= LastFlag: FlagStep(); break;
        }
    }

    public static int RoleOf(string objectName) => objectName switch
    {
        "RankButtonYes" => Yes,
        "RankButtonNo" => No,
        "RankInputButtonUp" => PageUp,
        "RankInputButtonDown" => PageDown,
        "RankInputFlagCK" => CheckMark,
        _ when Numbered(objectName, "RankInputButton", out var key) && key is >= FirstKey and <= LastKey => key,
        _ when Numbered(objectName, "RankInputFlag", out var flag) && flag <= LastFlag - FirstFlag => FirstFlag + flag,
        _ => NoRole,
    };

    /// <summary>A name made of <paramref name="prefix"/> and exactly two digits.</summary>
    private static bool Numbered(string name, string prefix, out int number)
    {
        number = -1;
        if (name.Length != prefix.Length + 2 || !name.StartsWith(prefix, StringComparison.Ordinal)) return false;
        if (!char.IsAsciiDigit(name[^2]) || !char.IsAsciiDigit(name[^1])) return false;
        number = (name[^2] - '0') * 10 + (name[^1] - '0');
        return true;
    }

    /// <summary>The picker slot of this flag button on the shown page.</summary>
    private int Slot => Name - FirstFlag + CountryTable.PickerButtonsPerPage * _s.NowFlagPage;

    private int SlotFlag => Slot < _s.FlagPic.Count ? _s.FlagPic[Slot] : CountryTable.Blank;
}
