/*
 * Drives the leaderboard from opening to closing as a state machine on _r.SW. CreateController
 * picks the first state; each ControllerStep tests the pointer, takes one state's step and then
 * runs the wait timer. The usual path probes the server, checks the stored identity or opens
 * registration, uploads the credits, and reads the 30-day list and then the all-time list. Work
 * for the client is started through _client.SW or Request, and text replies come back in
 * _g.wwwtxt, a mailbox for a single reply that Reply empties. Requests therefore run one after
 * another, each with its own Await state.
 */
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Leaderboard;

// The root's visit: the button test on each press, then the step of the current state.
public sealed partial class Rank
{
    public const string InputTemplate = "Prefabs/RankInput";
    public const string BlackCoverTemplate = "Prefabs/BlackBG";

    /// <summary>
    /// Longest wait for the client in one state before the board gives up with message 2. Longer than the client's
    /// own limit on one exchange (20 s), which answers "DB Error" first; this catches a reply that never comes.
    /// </summary>
    public const float WaitLimit = 30f;

    /// <summary>
    /// Least value of LoadingCount before ShowLoading moves on, however fast the server answered
    /// the probe.
    /// </summary>
    private const float LoadingAtLeast = 3f;

    /// <summary>
    /// WaitTimer counts only in these states, and WaitingForClient uses the same list to let the
    /// player leave during loading. States that rest on the player, such as nickname entry or
    /// browsing, must stay out, or a slow player would get the error after 30 s. ShowLoading is
    /// left out because LoadingCount ends it. A new state that waits for the client belongs here,
    /// or a lost reply would hold the board there.
    /// </summary>
    private static readonly int[] WaitingStates =
    {
        BoardState.CheckServer, BoardState.AwaitRediscovery, BoardState.ProbeServer, BoardState.AwaitProbe, BoardState.AwaitIdentity,
        BoardState.AwaitNickname, BoardState.AwaitCountry, BoardState.Upload, BoardState.AwaitUpload, BoardState.AwaitRecentList,
        BoardState.AwaitAllTimeList,
    };

    private void CreateController()
    {
        _r.RankPage = 0;
        _r.RollNum = 0;
        _r.Day30orAll = 0;
        _r.WaitCount.Start();
        // With no network the board goes straight to its message. NoNetwork has no step in
        // StateStep, so the board rests there until the OK button sets Close.
        if (_g.NetWorkSW != 0)
        {
            _r.NowLoading = LoadingPhase.CharacterForward;
            _r.TextSW = BoardMessage.None;
            _r.SW = BoardState.CheckServer;
        }
        else
        {
            _r.TextSW = BoardMessage.NoNetwork;
            _r.SW = BoardState.NoNetwork;
        }
    }

    private void ControllerStep()
    {
        if (World.Input.PointerWentDown && World.RayCastPointer() is { } hit)
        {
            LastHit = hit;
            ButtonTest(hit);
        }
        // Remembered before the step so that WaitTimer can tell a state just entered from one that
        // is still waiting.
        var before = _r.SW;
        StateStep();
        WaitTimer(before);
    }

    /// <summary>A touched button is accepted only under its condition; its press phase becomes 1.</summary>
    private void ButtonTest(string name)
    {
        // Tabs and page buttons work only with the lists shown and no scroll running, so a page
        // change cannot start in the middle of another. A tab is accepted only while the other
        // list is shown, and up stops at page 4 because a touch needs RankPage 3 or less.
        var browsing = _r.SW == BoardState.Browsing && _r.RollSW == PageRoll.None;
        switch (name)
        {
            case "ButtonRankOK" when _r.ButtonRankOKSW == PressPhase.Idle && _r.TextSW != BoardMessage.None: _r.ButtonRankOKSW = PressPhase.Touched; break;
            case "ButtonRankNO" when _r.ButtonRankNOSW == PressPhase.Idle && _r.TextSW != BoardMessage.None: _r.ButtonRankNOSW = PressPhase.Touched; break;
            case "RankTop50Day30" when _r.RankTop50Day30SW == PressPhase.Idle && _r.Day30orAll == 1 && browsing: _r.RankTop50Day30SW = PressPhase.Touched; break;
            case "RankTop50DayAll" when _r.RankTop50DayAllSW == PressPhase.Idle && _r.Day30orAll == 0 && browsing: _r.RankTop50DayAllSW = PressPhase.Touched; break;
            case "ButtonRankExit" when _r.ButtonRankExitSW == PressPhase.Idle && (browsing || WaitingForClient): _r.ButtonRankExitSW = PressPhase.Touched; break;
            case "ButtonRankUp" when _r.ButtonRankUpSW == PressPhase.Idle && browsing && _r.RankPage <= 3: _r.ButtonRankUpSW = PressPhase.Touched; break;
            case "ButtonRankDown" when _r.ButtonRankDownSW == PressPhase.Idle && browsing && _r.RankPage > 0: _r.ButtonRankDownSW = PressPhase.Touched; break;
        }
    }

    /// <summary>The loading view is up: the board waits for the client with no message shown.</summary>
    private bool WaitingForClient => _r.TextSW == BoardMessage.None && (_r.SW == BoardState.ShowLoading || Array.IndexOf(WaitingStates, _r.SW) >= 0);

    private void StateStep()
    {
        // New work is written to _client.SW only while the client is idle, so a running exchange
        // is not overwritten. A state that finds it busy stays put and tries again on the next
        // visit, within the wait limit.
        var clientIdle = _client.SW == WebDBConnect.Idle;
        switch (_r.SW)
        {
            case BoardState.CheckServer:
                // 1 means a server address is known and 2 that the search for one failed, which
                // earns one new search. With other values the board stays here until the search
                // settles or the wait limit ends it.
                if (_g.GameIPisOK == 1)
                {
                    _r.SW = BoardState.ProbeServer;
                }
                else if (_g.GameIPisOK == 2 && clientIdle)
                {
                    _client.SW = WebDBConnect.Rediscover;
                    _r.SW = BoardState.AwaitRediscovery;
                }
                break;
            case BoardState.AwaitRediscovery:
                // An idle client means the new search is over. If GameIPisOK is still 2 the board
                // gives up; otherwise it waits for WebDBisOK without asking for a probe of its
                // own.
                if (clientIdle) _r.SW = _g.GameIPisOK == 2 ? BoardState.NoServer : BoardState.AwaitProbe;
                break;
            case BoardState.NoServer or BoardState.ServiceDown:
                ShowError();
                break;
            case BoardState.ProbeServer:
                // An idle client is told to probe. If a probe is already under way the board joins
                // it and waits for its result; during other work it stays here.
                if (clientIdle)
                {
                    _client.OldGameIP = "";
                    _client.SW = WebDBConnect.ProbeNewAddress;
                    _r.SW = BoardState.AwaitProbe;
                }
                else if (_client.SW is WebDBConnect.ProbeNewAddress or WebDBConnect.WaitingForProbe)
                {
                    _r.SW = BoardState.AwaitProbe;
                }
                break;
            case BoardState.AwaitProbe:
                if (_g.WebDBisOK == 1) _r.SW = BoardState.ShowLoading;
                else if (_g.WebDBisOK == 2) _r.SW = BoardState.ServiceDown;
                break;
            case BoardState.ShowLoading:
                if (_r.LoadingCount >= LoadingAtLeast) _r.SW = BoardState.CheckStoredIdentity;
                break;
            case BoardState.CheckStoredIdentity:
                CheckStoredIdentity();
                break;
            case BoardState.AwaitIdentity:
                if (Reply() is { } identity) IdentityAnswered(identity);
                break;
            case BoardState.RegisterNickname:
                Request(RankingForm.ChkNickname);
                _r.SW = BoardState.AwaitNickname;
                break;
            case BoardState.AwaitNickname:
                if (Reply() is { } registration) NicknameAnswered(registration);
                break;
            case BoardState.LookUpCountry:
                LookUpCountry();
                break;
            case BoardState.StoreCountry:
                Request(RankingForm.SetFlagNum);
                _r.SW = BoardState.AwaitCountry;
                break;
            case BoardState.AwaitCountry:
                if (Reply() is { } stored) CountryAnswered(stored);
                break;
            case BoardState.Upload:
                if (clientIdle) StartUpload();
                break;
            case BoardState.AwaitUpload:
                // Accepted runs only once a reply has arrived, and on a refusal it has already
                // moved the board to the error, so the body is skipped. The placeholders are
                // filled before the first list is requested, so they cannot overwrite rows that
                // were read. The second list waits for the first because both replies use the same
                // mailbox.
                if (Reply() is { } uploaded && Accepted(uploaded))
                {
                    _r.FillPlaceholders();
                    Request(RankingForm.ReadRankData30D);
                    _r.SW = BoardState.AwaitRecentList;
                }
                break;
            case BoardState.AwaitRecentList:
                if (Reply() is { } recent && Accepted(recent))
                {
                    Request(RankingForm.ReadRankDataAllD);
                    _r.SW = BoardState.AwaitAllTimeList;
                }
                break;
            case BoardState.AwaitAllTimeList:
                if (Reply() is { } allTime && Accepted(allTime))
                {
                    _r.NowLoading = LoadingPhase.CharacterBack;
                    // Registration may still be open if the player signed up on this visit, so it
                    // is told to close before the table appears.
                    if (_input.SW != RegistrationStep.Closed) _input.SW = RegistrationStep.Close;
                    _r.SW = BoardState.ShowTable;
                }
                break;
            case BoardState.Close:
                Close();
                break;
            case BoardState.CloseAfterLeaving:
                // Close sets SW to Closed, so this case runs once and the interstitial is
                // requested once. Leaving through plain Close requests none.
                Close();
                if (_g.CanShowAdPageSec == 0)
                {
                    Screens.PacedInterstitial.Request(_g, _ads);
                    World.Instantiate(BlackCoverTemplate);
                }
                break;
        }
    }

    private void CheckStoredIdentity()
    {
        if (World.Settings.HasKey(SettingsKeys.Nickname))
        {
            // The stored pair is put into _g before the request. IdentityAnswered later compares
            // the reply with this nickname.
            _g.Nickname = World.Settings.GetString(SettingsKeys.Nickname);
            _g.SID = World.Settings.GetString(SettingsKeys.SID);
            Request(RankingForm.ChkSidName);
            _r.SW = BoardState.AwaitIdentity;
        }
        else
        {
            OpenRegistration(BoardState.NicknameEntry);
        }
    }

    private void IdentityAnswered(string reply)
    {
        if (reply == _g.Nickname)
        {
            // The service confirms an identity by answering with the nickname itself. A missing
            // FlagNum means that no country was accepted for it yet, so country entry comes before
            // the upload.
            if (World.Settings.HasKey(SettingsKeys.FlagNum)) _r.SW = BoardState.Upload;
            else OpenRegistration(BoardState.CountryEntry);
        }
        else if (reply == WebDBConnect.Refused)
        {
            // The service no longer knows this identity: register again.
            World.Settings.DeleteKey(SettingsKeys.Nickname);
            // Left in place, the old country would let the next identity check go straight to the
            // upload. The stored SID may stay, since only the nickname key is tested for an
            // identity, and NicknameAnswered overwrites it.
            World.Settings.DeleteKey(SettingsKeys.FlagNum);
            OpenRegistration(BoardState.NicknameEntry);
        }
        else
        {
            // "DB Error", or anything else a proxy or a captive portal may answer: the identity stays for the next visit.
            if (reply != WebDBConnect.DbError) World.Log.Error("Leaderboard: the identity check answered neither the nickname nor \"cant\"; the stored identity is kept");
            ShowError();
        }
    }

    private void NicknameAnswered(string reply)
    {
        switch (reply)
        {
            case WebDBConnect.Refused:
                _input.Text0 = 1;
                _r.SW = BoardState.NicknameTaken;
                break;
            case WebDBConnect.DbError:
                ShowError();
                break;
            default:
                _input.Text0 = 2;
                // The reply here is the SID for the new nickname. Both are stored at once, so a
                // player who leaves before choosing a country is recognised on the next visit and
                // asked only for the country.
                _g.SID = reply;
                World.Settings.SetString(SettingsKeys.Nickname, _g.Nickname);
                World.Settings.SetString(SettingsKeys.SID, _g.SID);
                _r.SW = BoardState.NicknameRegistered;
                break;
        }
    }

    /// <summary>Two typed letters are an alpha-2 code, three (typed or from a picked flag) an alpha-3 code.</summary>
    private void LookUpCountry()
    {
        // Now, the number of typed cells, decides which code is looked up. With one letter typed
        // the result is -1, so Text0 becomes 4 and the state CountryNotFound. Row 0 is a valid
        // find, which is why the test below is for 0 or more.
        var found = _cells.Now switch
        {
            2 => CountryTable.TryFindCode2(_r.CountryCode, out var row2) ? row2 : -1,
            3 => CountryTable.TryFindCode3(_r.CountryCode, out var row3) ? row3 : -1,
            _ => -1,
        };
        if (found >= 0)
        {
            _input.FlagNum = found;
            _input.SW = RegistrationStep.ShowPanel;
            _r.SW = BoardState.ConfirmCountry;
        }
        else
        {
            _input.Text0 = 4;
            _r.SW = BoardState.CountryNotFound;
        }
    }

    private void CountryAnswered(string reply)
    {
        switch (reply)
        {
            case WebDBConnect.Refused:
                // A refused country sends the player back to entry with the panel hidden and the
                // three cells cleared, ready for another code.
                _input.SW = RegistrationStep.HidePanel;
                _input.Text0 = 3;
                _cells.Clear(3);
                _r.SW = BoardState.CountryEntry;
                break;
            case WebDBConnect.DbError:
                ShowError();
                break;
            default:
                // Stored only after the service has accepted it. After a "DB Error" the key stays
                // unset, and the next visit asks for the country again.
                World.Settings.SetInt(SettingsKeys.FlagNum, _input.FlagNum);
                _r.SW = BoardState.Upload;
                break;
        }
    }

    private void StartUpload()
    {
        // Credits go to the service only when they differ from ScoreDB. When they are equal, "OK"
        // is put in the mailbox in place of a reply, so AwaitUpload goes on to the lists by the
        // same path without an exchange.
        if (_g.ScoreDB != _g.Credits)
        {
            _g.wwwtxt = "";
            _client.SW = WebDBConnect.Synchronise;
        }
        else
        {
            _g.wwwtxt = "OK";
        }
        _r.SW = BoardState.AwaitUpload;
    }

    /// <summary>A reply to a list or an upload: a refusal or a server failure shows message 2.</summary>
    private bool Accepted(string reply)
    {
        if (reply is not (WebDBConnect.Refused or WebDBConnect.DbError)) return true;
        ShowError();
        return false;
    }

    /// <summary>The reply in the mailbox, taken out of it; null while none has arrived.</summary>
    private string? Reply()
    {
        // Reading takes the reply away, so a state must use it in the same visit. An empty text
        // counts as no reply, and the wait limit then ends the wait.
        if (_g.wwwtxt.Length == 0) return null;
        var reply = _g.wwwtxt;
        _g.wwwtxt = "";
        return reply;
    }

    /// <summary>Asks the client for a request; the mailbox is emptied now, so no earlier reply can pass for its answer.</summary>
    private void Request(string proc)
    {
        _g.wwwtxt = "";
        // The caller must move SW to the matching Await state itself, as that state decides how
        // the reply is read.
        _client.CallPhp = proc;
    }

    private void OpenRegistration(int state)
    {
        // The state, NicknameEntry or CountryEntry, is set before the registration screen is
        // created, so it is already in force when the screen starts.
        _r.SW = state;
        _r.NowLoading = LoadingPhase.CharacterBack;
        World.Instantiate(InputTemplate);
    }

    private void ShowError()
    {
        // Setting the message also ends WaitingForClient and makes OK visible. ShowingError has no
        // step and no time limit, so the board stays until OK closes it.
        _r.TextSW = BoardMessage.Error;
        _r.SW = BoardState.ShowingError;
    }

    private void Close()
    {
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
        // Closed has no step in StateStep, so the object is not destroyed a second time if another
        // visit comes.
        _r.SW = BoardState.Closed;
    }

    /// <summary>A state that waits for the client gives up after <see cref="WaitLimit"/> with message 2.</summary>
    private void WaitTimer(int before)
    {
        // The count starts again on each change of state, so the limit holds for one state and not
        // for the whole loading. A board that waits 29 s in Upload for an idle client still has a
        // full 30 s in AwaitUpload.
        if (_r.SW != before || Array.IndexOf(WaitingStates, _r.SW) < 0)
        {
            _r.WaitCount.Start();
            return;
        }
        if (!_r.WaitCount.Once(WaitLimit, World.Time.FrameTime)) return;
        World.Log.Error("Leaderboard: no answer in state " + Engine.NumberText.Of(_r.SW) + " within " + Engine.NumberText.Of(WaitLimit) + " s");
        ShowError();
    }
}
