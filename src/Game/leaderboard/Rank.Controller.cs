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

    private const float LoadingAtLeast = 3f;

    private static readonly int[] WaitingStates = { 1, 5, 13, 14, 26, 320, 42, 50, 501, 51, 511 };

    private void CreateController()
    {
        _r.RankPage = 0;
        _r.RollNum = 0;
        _r.Day30orAll = 0;
        _r.WaitCount.Start();
        if (_g.NetWorkSW != 0)
        {
            _r.NowLoading = 1;
            _r.TextSW = 0;
            _r.SW = 1;
        }
        else
        {
            _r.TextSW = 1;
            _r.SW = 2;
        }
    }

    private void ControllerStep()
    {
        if (World.Input.PointerWentDown && World.RayCastPointer() is { } hit)
        {
            LastHit = hit;
            ButtonTest(hit);
        }
        var before = _r.SW;
        StateStep();
        WaitTimer(before);
    }

    /// <summary>A touched button is accepted only under its condition; its press phase becomes 1.</summary>
    private void ButtonTest(string name)
    {
        var browsing = _r.SW == 53 && _r.RollSW == 0;
        switch (name)
        {
            case "ButtonRankOK" when _r.ButtonRankOKSW == 0 && _r.TextSW != 0: _r.ButtonRankOKSW = 1; break;
            case "ButtonRankNO" when _r.ButtonRankNOSW == 0 && _r.TextSW != 0: _r.ButtonRankNOSW = 1; break;
            case "RankTop50Day30" when _r.RankTop50Day30SW == 0 && _r.Day30orAll == 1 && browsing: _r.RankTop50Day30SW = 1; break;
            case "RankTop50DayAll" when _r.RankTop50DayAllSW == 0 && _r.Day30orAll == 0 && browsing: _r.RankTop50DayAllSW = 1; break;
            case "ButtonRankExit" when _r.ButtonRankExitSW == 0 && (browsing || WaitingForClient): _r.ButtonRankExitSW = 1; break;
            case "ButtonRankUp" when _r.ButtonRankUpSW == 0 && browsing && _r.RankPage <= 3: _r.ButtonRankUpSW = 1; break;
            case "ButtonRankDown" when _r.ButtonRankDownSW == 0 && browsing && _r.RankPage > 0: _r.ButtonRankDownSW = 1; break;
        }
    }

    /// <summary>The loading view is up: the board waits for the client with no message shown.</summary>
    private bool WaitingForClient => _r.TextSW == 0 && (_r.SW == 15 || Array.IndexOf(WaitingStates, _r.SW) >= 0);

    private void StateStep()
    {
        var clientIdle = _client.SW == WebDBConnect.Idle;
        switch (_r.SW)
        {
            case 1:
                if (_g.GameIPisOK == 1)
                {
                    _r.SW = 13;
                }
                else if (_g.GameIPisOK == 2 && clientIdle)
                {
                    _client.SW = WebDBConnect.Rediscover;
                    _r.SW = 5;
                }
                break;
            case 5:
                if (clientIdle) _r.SW = _g.GameIPisOK == 2 ? 12 : 14;
                break;
            case 12 or 16:
                ShowError();
                break;
            case 13:
                if (clientIdle)
                {
                    _client.OldGameIP = "";
                    _client.SW = WebDBConnect.ProbeNewAddress;
                    _r.SW = 14;
                }
                else if (_client.SW is WebDBConnect.ProbeNewAddress or WebDBConnect.WaitingForProbe)
                {
                    _r.SW = 14;
                }
                break;
            case 14:
                if (_g.WebDBisOK == 1) _r.SW = 15;
                else if (_g.WebDBisOK == 2) _r.SW = 16;
                break;
            case 15:
                if (_r.LoadingCount >= LoadingAtLeast) _r.SW = 25;
                break;
            case 25:
                CheckStoredIdentity();
                break;
            case 26:
                if (Reply() is { } identity) IdentityAnswered(identity);
                break;
            case 32:
                Request(RankingForm.ChkNickname);
                _r.SW = 320;
                break;
            case 320:
                if (Reply() is { } registration) NicknameAnswered(registration);
                break;
            case 36:
                LookUpCountry();
                break;
            case 41:
                Request(RankingForm.SetFlagNum);
                _r.SW = 42;
                break;
            case 42:
                if (Reply() is { } stored) CountryAnswered(stored);
                break;
            case 50:
                if (clientIdle) StartUpload();
                break;
            case 501:
                if (Reply() is { } uploaded && Accepted(uploaded))
                {
                    _r.FillPlaceholders();
                    Request(RankingForm.ReadRankData30D);
                    _r.SW = 51;
                }
                break;
            case 51:
                if (Reply() is { } recent && Accepted(recent))
                {
                    Request(RankingForm.ReadRankDataAllD);
                    _r.SW = 511;
                }
                break;
            case 511:
                if (Reply() is { } allTime && Accepted(allTime))
                {
                    _r.NowLoading = 4;
                    if (_input.SW != 0) _input.SW = 100;
                    _r.SW = 52;
                }
                break;
            case 100:
                Close();
                break;
            case 101:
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
            _g.Nickname = World.Settings.GetString(SettingsKeys.Nickname);
            _g.SID = World.Settings.GetString(SettingsKeys.SID);
            Request(RankingForm.ChkSidName);
            _r.SW = 26;
        }
        else
        {
            OpenRegistration(31);
        }
    }

    private void IdentityAnswered(string reply)
    {
        if (reply == _g.Nickname)
        {
            if (World.Settings.HasKey(SettingsKeys.FlagNum)) _r.SW = 50;
            else OpenRegistration(35);
        }
        else if (reply == WebDBConnect.Refused)
        {
            // The service no longer knows this identity: register again.
            World.Settings.DeleteKey(SettingsKeys.Nickname);
            World.Settings.DeleteKey(SettingsKeys.FlagNum);
            OpenRegistration(31);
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
                _r.SW = 33;
                break;
            case WebDBConnect.DbError:
                ShowError();
                break;
            default:
                _input.Text0 = 2;
                _g.SID = reply;
                World.Settings.SetString(SettingsKeys.Nickname, _g.Nickname);
                World.Settings.SetString(SettingsKeys.SID, _g.SID);
                _r.SW = 34;
                break;
        }
    }

    /// <summary>Two typed letters are an alpha-2 code, three (typed or from a picked flag) an alpha-3 code.</summary>
    private void LookUpCountry()
    {
        var found = _cells.Now switch
        {
            2 => CountryTable.TryFindCode2(_r.CountryCode, out var row2) ? row2 : -1,
            3 => CountryTable.TryFindCode3(_r.CountryCode, out var row3) ? row3 : -1,
            _ => -1,
        };
        if (found >= 0)
        {
            _input.FlagNum = found;
            _input.SW = 4;
            _r.SW = 40;
        }
        else
        {
            _input.Text0 = 4;
            _r.SW = 37;
        }
    }

    private void CountryAnswered(string reply)
    {
        switch (reply)
        {
            case WebDBConnect.Refused:
                _input.SW = 14;
                _input.Text0 = 3;
                _cells.Clear(3);
                _r.SW = 35;
                break;
            case WebDBConnect.DbError:
                ShowError();
                break;
            default:
                World.Settings.SetInt(SettingsKeys.FlagNum, _input.FlagNum);
                _r.SW = 50;
                break;
        }
    }

    private void StartUpload()
    {
        if (_g.ScoreDB != _g.Credits)
        {
            _g.wwwtxt = "";
            _client.SW = WebDBConnect.Synchronise;
        }
        else
        {
            _g.wwwtxt = "OK";
        }
        _r.SW = 501;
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
        if (_g.wwwtxt.Length == 0) return null;
        var reply = _g.wwwtxt;
        _g.wwwtxt = "";
        return reply;
    }

    /// <summary>Asks the client for a request; the mailbox is emptied now, so no earlier reply can pass for its answer.</summary>
    private void Request(string proc)
    {
        _g.wwwtxt = "";
        _client.CallPhp = proc;
    }

    private void OpenRegistration(int state)
    {
        _r.SW = state;
        _r.NowLoading = 4;
        World.Instantiate(InputTemplate);
    }

    private void ShowError()
    {
        _r.TextSW = 2;
        _r.SW = 20;
    }

    private void Close()
    {
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
        _r.SW = 0;
    }

    /// <summary>A state that waits for the client gives up after <see cref="WaitLimit"/> with message 2.</summary>
    private void WaitTimer(int before)
    {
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
