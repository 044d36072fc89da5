using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The leaderboard board, "Prefabs/Rank": every object of the template carries this class and takes its role from
/// its name. The root is the controller of the whole visit: it makes sure the server is known and reachable, checks
/// the stored identity, opens the registration screen when needed, uploads the score, reads both lists and then lets
/// the player browse them. The other objects are the board's pictures, buttons, flags and message box.
/// </summary>
public sealed partial class Rank : Behaviour
{
    public const int Controller = 100;
    public const int Background = 1, BoxText01 = 2, BoxText02 = 3, BoxText03 = 4, BigBox = 5, Bobo = 6, Loading = 7;
    public const int ButtonOK = 8, Table = 9, Country0 = 10, Country10 = 20;
    public const int Me = 21, TableName = 22, Logo = 23, Tab30 = 24, TabAll = 25, Day30AllEng = 26, RollWhite = 27;
    public const int ButtonExit = 28, ButtonNO = 29, ButtonUp = 30, ButtonDown = 31, BigBoxBlack = 32, SmallLogo = 33;
    public const int Medal0 = 40, Medal10 = 50;

    public const string Template = "Prefabs/Rank";

    /// <summary>Depth behind the board's opaque background.</summary>
    public const float OutOfView = 10f;

    /// <summary>The role code from the object name; 0 does nothing.</summary>
    public int Name;

    /// <summary>The click clip of a board button.</summary>
    public string Button = "";

    /// <summary>Style of the table's labels.</summary>
    public TextStyle TextStyle { get; } = new();

    /// <summary>Name of the object the last press reached (the controller's).</summary>
    public string LastHit = "";

    private GameState _g = null!;
    private RankShared _r = null!;
    private WebDBConnectShared _client = null!;
    private RankInputShared _input = null!;
    private RankInputWordShared _cells = null!;
    private SCallCSShared _ads = null!;

    /// <summary>1 Chinese, 2 English; Chinese stands in before a language is chosen.</summary>
    private int CoE => _g.Language.Shown;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _r = World.Shared<RankShared>();
        _client = World.Shared<WebDBConnectShared>();
        _input = World.Shared<RankInputShared>();
        _cells = World.Shared<RankInputWordShared>();
        _ads = World.Shared<SCallCSShared>();
        Button = Object.Fields.GetString(nameof(Button));
        Name = RoleOf(Object.Name);
        switch (Name)
        {
            case Controller: CreateController(); break;
            case Background or Tab30: Object.ShowTexture(0); break;
            case TabAll: Object.ShowTexture(1); break;
            case BoxText01 or BoxText02 or BoxText03 or BigBox or Bobo or RollWhite: Depth(OutOfView); break;
            case Loading:
                _r.RankLoadingX = Object.Position.X;
                Depth(OutOfView);
                break;
            case Table:
                Object.Visible = false;
                Depth(OutOfView);
                break;
            case Me or TableName or Logo or SmallLogo: Object.ShowTexture(CoE - 1); break;
            case Day30AllEng: Object.Visible = !_g.Language.IsChinese; break;
            case ButtonExit: Object.Visible = false; break;
            case ButtonNO or ButtonUp or ButtonDown: Object.ShowTexture(0); break;
            case BigBoxBlack: Object.Visible = true; break;
        }
    }

    public override void Update()
    {
        switch (Name)
        {
            case Controller: ControllerStep(); break;
            case Background: Object.ShowTexture(_r.SW == BoardState.Browsing ? 1 : 0); break;
            case BoxText01 or BoxText02 or BoxText03: MessageLineStep(); break;
            case BigBox: BigBoxStep(); break;
            case Bobo: BoboStep(); break;
            case Loading: LoadingStep(); break;
            case Table: TableStep(); break;
            case >= Country0 and <= Country10: FlagStep(); break;
            case >= Medal0 and <= Medal10: MedalStep(); break;
            case RollWhite: RollStep(); break;
            case ButtonOK: Press(ref _r.ButtonRankOKSW); break;
            case ButtonNO: Press(ref _r.ButtonRankNOSW); break;
            case ButtonExit: Press(ref _r.ButtonRankExitSW); break;
            case Tab30: Press(ref _r.RankTop50Day30SW); break;
            case TabAll: Press(ref _r.RankTop50DayAllSW); break;
            case ButtonUp: Press(ref _r.ButtonRankUpSW); break;
            case ButtonDown: Press(ref _r.ButtonRankDownSW); break;
        }
    }

    public static int RoleOf(string objectName) => objectName switch
    {
        "Rank" or "Rank(Clone)" => Controller,
        "RankBG" => Background,
        "RankBoxText01" => BoxText01,
        "RankBoxText02" => BoxText02,
        "RankBoxText03" => BoxText03,
        "BigBox" => BigBox,
        "RankBobo" => Bobo,
        "RankLoading" => Loading,
        "ButtonRankOK" => ButtonOK,
        "RankBG02" => Table,
        "RankMe" => Me,
        "RankTableName" => TableName,
        "RankLogo" => Logo,
        "RankTop50Day30" => Tab30,
        "RankTop50DayAll" => TabAll,
        "RankDay30AllEng" => Day30AllEng,
        "RankRollWhite" => RollWhite,
        "ButtonRankExit" => ButtonExit,
        "ButtonRankNO" => ButtonNO,
        "ButtonRankUp" => ButtonUp,
        "ButtonRankDown" => ButtonDown,
        "BigBoxBlack" => BigBoxBlack,
        "RankSmallLogo" => SmallLogo,
        _ => Math.Max(RowRole(objectName, "RankCountry", Country0), RowRole(objectName, "RankMedal", Medal0)),
    };

    /// <summary>"RankCountry0" to "RankCountry10" and "RankMedal0" to "RankMedal10": the first role + the number; 0 for any other name.</summary>
    private static int RowRole(string objectName, string prefix, int first)
    {
        if (!objectName.StartsWith(prefix, StringComparison.Ordinal)) return 0;
        var digits = objectName[prefix.Length..];
        if (digits.Length is 0 or > 2 || (digits.Length == 2 && digits[0] == '0') || !digits.All(char.IsAsciiDigit)) return 0;
        var k = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        return k <= Country10 - Country0 ? first + k : 0;
    }

    private void Depth(float z) => Screens.ScreenDepth.MoveTo(Object, z);
}
