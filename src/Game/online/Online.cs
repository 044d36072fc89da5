using System.Collections;
using System.Security.Cryptography;
using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;
using FortuneReels.Wire;

namespace FortuneReels.Game.Online;

/// <summary>
/// The online client, on the scene object "Online" that lives with the game screen. With the online mode setting on
/// it switches the game to online mode, opens the login screen when the lobby uncovers the table, sends the login
/// and game requests as step routines and checks their replies. A failed exchange or a faulty reply never reaches
/// the table: the player is told what happened and can try again or leave for the lobby. Each spin carries a request
/// id of its own, sent again with every retry of that spin, so that the service stakes a spin once however often its
/// reply is lost. The refill of the balance goes through the service too, and so does the history view's ask for the
/// account's latest rounds (<see cref="OnlineHistory"/>).
/// </summary>
public sealed class Online : Behaviour
{
    public const string LoginTemplate = "Prefabs/LoginBG";
    public const string DefaultUrl = "http://127.0.0.1:28766" + OnlineFields.Path;

    // States of OnlineStep. The login screen writes LoginAsked, the round GameAsked; each waits for the verdict that follows.
    public const int Idle = 0;
    public const int LoginAsked = 10;
    public const int LoggedIn = 11;
    public const int LoginRefused = 12;
    public const int LoginWaiting = 15;
    public const int GameAsked = 20;
    public const int GameDealt = 21;
    public const int GameWaiting = 25;

    // States beyond the login and game exchanges: a failed login, a failed game request, a login again for a game,
    // a failed spin the player left for the lobby (the round gives its stake back), and the refill's exchange.
    public const int LoginFailed = 13;
    public const int GameFailed = 26;
    public const int LoginForGame = 27;
    public const int SpinDropped = 28;
    public const int RefillAsked = 30;
    public const int RefillWaiting = 35;
    public const int RefillFailed = 36;
    public const int LoginForRefill = 37;

    private const int LobbyLeaving = 5;
    private const int LineCount = 25;

    /// <summary>The online endpoint: a full URL.</summary>
    public string url = DefaultUrl;

    /// <summary>The text of the last login reply; empty while no reply has come.</summary>
    public string ps_Balance = "";

    /// <summary>The window part of the last game reply; empty while no reply has come.</summary>
    public string ps_Fin = "";

    public string ps_LineWinPoint = "";

    private GameState _g = null!;
    private OnlineShared _o = null!;
    private SLobbyShared _lobby = null!;
    private bool _lobbyLeaving;
    private bool _loginOpened;
    private string _refillReply = "";
    /// <summary>The refill was asked for a spin the service refused for credits: that spin is sent again after it.</summary>
    private bool _spinWaits;
    /// <summary>A login was accepted in this run: the cookie the web client keeps names a session.</summary>
    private bool _sessionLive;
    private OnlineHistory _history = null!;
    private readonly TextStyle _messageStyle = new() { Alignment = TextAnchor.MiddleCenter };

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _o = World.Shared<OnlineShared>();
        _lobby = World.Shared<SLobbyShared>();
        var mode = World.Shared<OnlineMode>();
        url = mode.Url.Length > 0 ? mode.Url : Object.Fields.GetString(nameof(url), DefaultUrl);
        if (mode.Enabled) _g.NowIsOnline = 1;
        _o.OnlineStep = Idle;
        _history = new OnlineHistory(World);
    }

    public override void Update()
    {
        _history.Update(url, _o.id, _g.NowIsOnline == 1 && _sessionLive);
        if (_g.NowIsOnline != 1) return;
        OpenLoginWhenTableUncovered();
        switch (_o.OnlineStep)
        {
            case LoginAsked:
                Login();
                _o.OnlineStep = LoginWaiting;
                break;
            case LoginWaiting:
                LoginVerdict();
                break;
            case GameAsked:
                _o.RequestId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
                Game();
                _o.OnlineStep = GameWaiting;
                break;
            case GameWaiting:
                GameResult();
                break;
            case LoginForGame:
                LoginAgainVerdict(Game, GameWaiting, GameFailed);
                break;
            case RefillAsked:
                Refill();
                _o.OnlineStep = RefillWaiting;
                break;
            case RefillWaiting:
                RefillVerdict();
                break;
            case LoginForRefill:
                LoginAgainVerdict(Refill, RefillWaiting, RefillFailed);
                break;
        }
    }

    public override void OnGui(Gui gui)
    {
        if (_g.NowIsOnline != 1 || _o.OnlineStep is not (GameFailed or RefillFailed) || World.Shared<AdsInterstitialShared>().FullScreenShowing) return;
        float w = World.Screen.Width, h = World.Screen.Height;
        _messageStyle.FontSize = (int)(0.04f * h);
        gui.Label(new GuiRect(0.05f * w, 0.40f * h, 0.9f * w, 0.1f * h), OnlineMessages.Of(_o.Problem, _g.ChineseOrEnglish), _messageStyle);
        if (_o.OnlineStep == GameFailed) GameFailedControls(gui);
        else RefillFailedControls(gui);
    }

    /// <summary>A refused stake offers the refill, anything else a try again; the lobby is always a way on.</summary>
    private void GameFailedControls(Gui gui)
    {
        var refill = _o.Problem == OnlineProblem.NotEnoughCredits;
        if (Button(gui, 0, refill ? OnlineMessages.Refill(_g.ChineseOrEnglish) : OnlineMessages.RetryGame(_g.ChineseOrEnglish)))
        {
            if (refill)
            {
                World.Log.Debug("Online: refill for the refused spin");
                _spinWaits = true;
                _o.OnlineStep = RefillAsked;
                return;
            }
            World.Log.Debug("按下再試一次");
            if (_o.Problem == OnlineProblem.SessionLost)
            {
                Login();
                _o.OnlineStep = LoginForGame;
            }
            else
            {
                // The same spin: its request id stays.
                Game();
                _o.OnlineStep = GameWaiting;
            }
        }
        else if (Button(gui, 1, OnlineMessages.Lobby(_g.ChineseOrEnglish)))
        {
            _o.OnlineStep = SpinDropped;
            LobbyReturn.Open(World);
        }
    }

    /// <summary>A refill over the service's limit offers only the lobby; any other failure a try again as well.</summary>
    private void RefillFailedControls(Gui gui)
    {
        var limited = _o.Problem == OnlineProblem.RefillLimited;
        if (!limited && Button(gui, 0, OnlineMessages.RetryGame(_g.ChineseOrEnglish)))
        {
            World.Log.Debug("Online: refill tried again");
            if (_o.Problem == OnlineProblem.SessionLost)
            {
                Login();
                _o.OnlineStep = LoginForRefill;
            }
            else
            {
                _o.OnlineStep = RefillAsked;
            }
        }
        else if (Button(gui, 1, OnlineMessages.Lobby(_g.ChineseOrEnglish)))
        {
            _o.OnlineStep = _spinWaits ? SpinDropped : Idle;
            _spinWaits = false;
            LobbyReturn.Open(World);
        }
    }

    /// <summary>The button in row 0 (try again, refill) or row 1 (lobby) under the message; true when it was pressed.</summary>
    private bool Button(Gui gui, int row, string caption)
    {
        float w = World.Screen.Width, h = World.Screen.Height;
        return gui.Button(new GuiRect(0.35f * w, (0.52f + 0.12f * row) * h, 0.3f * w, 0.1f * h), caption);
    }

    /// <summary>Clears the last login reply and sends the ID and password.</summary>
    public void Login()
    {
        ps_Balance = "";
        _o.Problem = OnlineProblem.None;
        World.StartRoutine(LoginProcess(url, [new(OnlineFields.Action, OnlineActions.Login), new(OnlineFields.UserId, _o.id), new(OnlineFields.Password, _o.pw)]));
    }

    /// <summary>Clears the last game reply and asks for the window of a spin of Bet on BetLine lines.</summary>
    public void Game()
    {
        ps_Fin = "";
        _o.Problem = OnlineProblem.None;
        World.StartRoutine(GameProcess(url, [new(OnlineFields.Action, OnlineActions.Game), new(OnlineFields.UserId, _o.id),
            new(OnlineFields.Bet, NumberText.Of(_o.Bet)), new(OnlineFields.BetLine, NumberText.Of(_o.BetLine)), new(OnlineFields.RequestId, _o.RequestId)]));
    }

    /// <summary>Clears the last refill reply and asks the service to refill the account.</summary>
    public void Refill()
    {
        _refillReply = "";
        _o.Problem = OnlineProblem.None;
        World.StartRoutine(RefillProcess(url, [new(OnlineFields.Action, OnlineActions.Refill), new(OnlineFields.UserId, _o.id)]));
    }

    public IEnumerator LoginProcess(string url, List<KeyValuePair<string, string>> post) => BalanceProcess(url, post, text => ps_Balance = text);

    public IEnumerator RefillProcess(string url, List<KeyValuePair<string, string>> post) => BalanceProcess(url, post, text => _refillReply = text);

    public IEnumerator GameProcess(string url, List<KeyValuePair<string, string>> post)
    {
        var request = World.Web.Post(url, post);
        yield return request;
        if (Failed(request)) yield break;
        processStr(request.Text);
        // A reply without a window part would leave ps_Fin empty and the round waiting.
        if (ps_Fin.Length == 0) _o.Problem = OnlineProblem.BadReply;
    }

    /// <summary>Splits a game reply into its window and its line pays.</summary>
    public void processStr(string post)
    {
        (ps_Fin, ps_LineWinPoint) = GameReplyText.Parse(post);
    }

    /// <summary>An exchange whose reply is a balance; the reply is handed to <paramref name="keep"/>.</summary>
    private IEnumerator BalanceProcess(string url, List<KeyValuePair<string, string>> post, Action<string> keep)
    {
        var request = World.Web.Post(url, post);
        yield return request;
        if (Failed(request)) yield break;
        keep(request.Text);
        // An empty reply would read as no reply at all and leave the exchange waiting.
        if (request.Text.Length == 0) _o.Problem = OnlineProblem.BadReply;
    }

    private bool Failed(WebRequest request)
    {
        if (request.Success)
        {
            World.Log.Debug("request ok : " + LogText.Quote(request.Text));
            return false;
        }
        World.Log.Error("error is :" + LogText.Quote(request.Error));
        _o.Problem = OnlineReply.ProblemOf(request.StatusCode);
        return true;
    }

    private void OpenLoginWhenTableUncovered()
    {
        if (_loginOpened || _g.NowIsLoginBG != 0) return;
        if (_lobby.SW == LobbyLeaving)
        {
            _lobbyLeaving = true;
            return;
        }
        if (!_lobbyLeaving) return;
        _loginOpened = true;
        World.Instantiate(LoginTemplate);
    }

    private void LoginVerdict()
    {
        if (_o.Problem != OnlineProblem.None)
        {
            _o.OnlineStep = LoginFailed;
            return;
        }
        if (ps_Balance.Length == 0) return;
        if (ps_Balance == OnlineReplies.Refused)
        {
            _o.OnlineStep = LoginRefused;
        }
        else if (OnlineReply.TryBalance(ps_Balance, out var balance))
        {
            _o.Credits = balance;
            _sessionLive = true;
            _o.OnlineStep = LoggedIn;
        }
        else
        {
            World.Log.Error("Online: the login reply is not a balance");
            _o.Problem = OnlineProblem.BadReply;
            _o.OnlineStep = LoginFailed;
        }
    }

    private void GameResult()
    {
        if (_o.Problem != OnlineProblem.None)
        {
            _o.OnlineStep = GameFailed;
            return;
        }
        if (ps_Fin.Length == 0) return;
        if (OnlineReply.TryGame(ps_Fin, ps_LineWinPoint, out var fin, out var pays) is { } fault)
        {
            World.Log.Error("Online: refused the dealt window: " + fault);
            _o.Problem = OnlineProblem.BadReply;
            _o.OnlineStep = GameFailed;
            return;
        }
        _o.Fin = fin;
        // The record keeps a 26th entry for the scatter pay, which the round works out itself.
        _o.LineWinPoint = pays.Length > LineCount ? pays : [.. pays, 0];
        _o.OnlineStep = GameDealt;
    }

    /// <summary>After a login again for a lost session: the exchange it was for is sent, or the failure shown.</summary>
    private void LoginAgainVerdict(Action exchange, int waiting, int failed)
    {
        if (_o.Problem == OnlineProblem.None && ps_Balance.Length == 0) return;
        if (_o.Problem == OnlineProblem.None && OnlineReply.TryBalance(ps_Balance, out _))
        {
            exchange();
            _o.OnlineStep = waiting;
            return;
        }
        if (_o.Problem == OnlineProblem.None) _o.Problem = OnlineProblem.SessionLost;
        _o.OnlineStep = failed;
    }

    private void RefillVerdict()
    {
        if (_o.Problem != OnlineProblem.None)
        {
            // The service answers a refill over its limit with 429.
            if (_o.Problem == OnlineProblem.Busy) _o.Problem = OnlineProblem.RefillLimited;
            _o.OnlineStep = RefillFailed;
            return;
        }
        if (_refillReply.Length == 0) return;
        if (!OnlineReply.TryBalance(_refillReply, out var balance))
        {
            World.Log.Error("Online: the refill reply is not a balance");
            _o.Problem = OnlineProblem.BadReply;
            _o.OnlineStep = RefillFailed;
            return;
        }
        if (!_spinWaits)
        {
            Balance.Of(World).FromService(balance);
            _o.OnlineStep = Idle;
            return;
        }
        // The refused spin's stake was taken from the credits already; the service takes it from the refilled balance.
        _spinWaits = false;
        Balance.Of(World).FromService(balance - (_g.NowIsFreeGame == 0 ? _g.TotalBet : 0));
        Game();
        _o.OnlineStep = GameWaiting;
    }
}
