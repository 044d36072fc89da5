using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// Every picture of the lobby. Play covers the lobby, shows the loading caption for 5 s and then takes the lobby away;
/// Ranking opens the leaderboard over it; Exit quits. Opened on the way back from the table, the lobby starts under
/// its cover with the caption for 2 s and then uncovers itself. The object name decides the role.
/// </summary>
public sealed partial class SLobby : Behaviour
{
    public const int Root = 1, Logo = 2, MakerLogo = 3, Loading = 4, Play = 5, Rank = 6, Exit = 7, Cover = 8;

    /// <summary>Click clip of a lobby button.</summary>
    public string Button = "";

    /// <summary>The object's timer in seconds.</summary>
    public FrameTimer Count;

    /// <summary>The role from the object name; 0 does nothing.</summary>
    public int Name;

    private GameState _g = null!;
    private SLobbyShared _s = null!;
    private SButtonShared _buttons = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SLobbyShared>();
        _buttons = World.Shared<SButtonShared>();
        Button = Object.Fields.GetString(nameof(Button));
        Name = RoleOf(Object.Name);
        switch (Name)
        {
            case Root:
                Count.Start();
                Object.ShowTexture(0);
                break;
            case Logo or MakerLogo:
                Object.ShowTexture(_g.Language.PictureAfterBoth);
                break;
            case Play or Rank or Exit:
                Object.ShowTexture(NormalPicture);
                break;
            case Cover:
                Count.Start();
                if (_g.BackToLobbySW == 1)
                {
                    _s.SW = 10;
                    ScreenDepth.MoveTo(Object, CoverFrontZ);
                    _g.BackToLobbySW = 0;
                }
                else
                {
                    _s.SW = 0;
                }
                break;
        }
    }

    public override void Update()
    {
        switch (Name)
        {
            case Root: RootStep(); break;
            case Loading: LoadingStep(); break;
            case Play: ButtonStep(ref _g.ButtonLobbyPlaySW); break;
            case Rank: ButtonStep(ref _g.ButtonLobbyRankSW); break;
            case Exit: ButtonStep(ref _g.ButtonLobbyExitSW); break;
            case Cover: CoverStep(); break;
        }
    }

    public static int RoleOf(string objectName) => objectName switch
    {
        "Lobby(Clone)" => Root,
        "LobbyLogo" => Logo,
        "LobbyTamberLogo" => MakerLogo,
        "LobbyLoading" => Loading,
        "ButtonLobbyPlay" => Play,
        "ButtonLobbyRank" => Rank,
        "ButtonLobbyExit" => Exit,
        "LobbyBigBlack" => Cover,
        _ => 0,
    };
}
