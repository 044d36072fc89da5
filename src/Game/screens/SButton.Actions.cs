/*
 * Carries out a press in two stages driven by PressCycle: OnRequest on the frame the request is
 * taken, OnRelease once the role's hold time has run out. Stake, autoplay, help and exchange
 * buttons act in the first stage; leaving, language and refill buttons lock their guards or set a
 * picture first and act in the second. Both stages work through the shared game state and the
 * screens' shared switches. Separately, Update calls ComeToFrontWhenReady before each press cycle.
 */
using System.Numerics;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;
using FortuneReels.Game.Online;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

// What each role does when its request is taken and when its hold ends.
public sealed partial class SButton
{
    private const float FrontZ = -8f;

    /// <summary>
    /// Exit has no case here, so its press only clicks and its dialog is created in OnRelease. The
    /// click plays after the action, whichever case ran.
    /// </summary>
    private void OnRequest(ButtonRow role)
    {
        var click = Button01;
        switch (role.Code)
        {
            case SButtonRole.Bet: StepBet(); break;
            case SButtonRole.BetLine: StepBetLine(); break;
            case SButtonRole.BetMax: MaxBet(); click = Button02; break;
            case SButtonRole.Spin: RoundCommands.Spin(World); break;
            case SButtonRole.Auto: RoundCommands.ToggleAuto(World); break;
            // The count moves in tens and is clamped to 0 to 2000: 1990 gives 2000, and so does
            // 1995, while 9 on the way down gives 0.
            case SButtonRole.Ad: _g.AutoCount = _g.AutoCount < 1991 ? _g.AutoCount + 10 : 2000; break;
            case SButtonRole.Mi: _g.AutoCount = _g.AutoCount > 9 ? _g.AutoCount - 10 : 0; break;
            case SButtonRole.Setup: SSettingsPanel.Open(World); break;
            case SButtonRole.Help: PageHelp(); break;
            case SButtonRole.OneBOne: OpenExchange(); break;
            case >= SButtonRole.FreeSelect01 and <= SButtonRole.FreeSelect04: RoundCommands.TakeOffer(World, role.Offer); click = ""; break;
            // Locking both guards stops the other answer from being raised while this one is held.
            // Picture 1 survives the hold because DialogBlink carries the previous picture on.
            case SButtonRole.Yes or SButtonRole.No:
                _g.ButtonYesCanP = 1;
                _g.ButtonNoCanP = 1;
                PicNumber = 1;
                break;
            case SButtonRole.Chinese or SButtonRole.English:
                PicNumber = 1;
                Show();
                _g.ButtonChineseCanP = 1;
                _g.ButtonEnglishCanP = 1;
                break;
            case SButtonRole.NoMoneyYes:
                _g.ButtonNoMoneyYesCanP = 1;
                PicNumber = 1;
                break;
            case SButtonRole.ExitNoMoneyYes or SButtonRole.ExitNoMoneyNo:
                _g.ButtonExitNoMoneyYesCanP = 1;
                _g.ButtonExitNoMoneyNoCanP = 1;
                PicNumber = 1;
                break;
            case SButtonRole.WelcomeGo or SButtonRole.TksExit:
                PicNumber = 2;
                Show();
                Count.Start();
                break;
        }
        OneShotSound.Play(Object, click);
    }

    private void OnRelease(ButtonRow role)
    {
        switch (role.Code)
        {
            case SButtonRole.Exit: World.Instantiate("Prefabs/ExitGame"); break;
            case SButtonRole.Yes: LeaveTable(); break;
            case SButtonRole.No: World.Shared<SExitGameShared>().SW = 2; break;
            case SButtonRole.Chinese: LanguageChoice.Choose(World, Language.Chinese); break;
            case SButtonRole.English: LanguageChoice.Choose(World, Language.English); break;
            // The stake stays as it was, so Max Bet is freed only when that stake is below the top
            // one.
            case SButtonRole.NoMoneyYes:
                World.Shared<SNoMoneyShared>().SW = 2;
                Refill();
                if (_g.TotalBet < _g.MaxLineBet * _g.MaxLine) _g.ButtonBetMaxCanP = 0;
                RefillNotice();
                break;
            // Unlike the other refill, this one also resets the stake to 1 × 25 = 25, and frees
            // Max Bet only if the top stake is higher than that.
            case SButtonRole.ExitNoMoneyYes:
                World.Shared<SExitNoMoneyShared>().SW = 2;
                Refill();
                _g.Bet = 1;
                _g.BetLine = 25;
                _g.TotalBet = 25;
                if (_g.MaxLineBet * _g.MaxLine > 25) _g.ButtonBetMaxCanP = 0;
                RefillNotice();
                break;
            case SButtonRole.ExitNoMoneyNo:
                BackToLobby();
                World.Shared<SExitNoMoneyShared>().SW = 2;
                break;
            case SButtonRole.WelcomeGo:
                PicNumber = 0;
                Show();
                World.Shared<SCallCSShared>().CallAdInterstitial = 2;
                World.Shared<SWelcomeShared>().SW = 5;
                // Update checks IsDestroyed straight after the press cycle, so nothing more is
                // drawn on this object once it is destroyed here.
                Object.DestroyMaterial();
                Object.Destroy();
                _g.UnloadResourcesSW = 1;
                break;
            case SButtonRole.TksExit:
                PicNumber = 0;
                Show();
                World.App.Quit();
                break;
        }
    }

    /// <summary>The welcome and thank-you buttons come to the front once their screen is ready for them.</summary>
    private void ComeToFrontWhenReady(int code)
    {
        // Moving the switch on by one makes this happen once: the next frame no longer finds the
        // value it waits for.
        if (code == SButtonRole.WelcomeGo)
        {
            var welcome = World.Shared<SWelcomeShared>();
            if (welcome.SW != 2) return;
            MoveToFront();
            welcome.SW = 3;
        }
        else if (code == SButtonRole.TksExit)
        {
            var thankYou = World.Shared<SThankYouShared>();
            if (thankYou.SW != 1) return;
            MoveToFront();
            thankYou.SW = 2;
        }
    }

    private void MoveToFront()
    {
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y, FrontZ);
    }

    /// <summary>
    /// Raises the bet per line by one and wraps from MaxLineBet to 1. A line count of 0 becomes 1,
    /// as the total would otherwise be 0.
    /// </summary>
    private void StepBet()
    {
        _g.Bet = _g.Bet >= _g.MaxLineBet ? 1 : _g.Bet + 1;
        if (_g.BetLine == 0) _g.BetLine = 1;
        Array.Clear(_g.LineOpen);
        UpdateTotalBet();
    }

    private void StepBetLine()
    {
        // This test must come before the step below, which leaves BetLine at 1 or more.
        if (_g.BetLine == 0) _g.Bet = 1;
        _g.BetLine = _g.BetLine >= _g.MaxLine ? 1 : _g.BetLine + 1;
        CallLine();
        UpdateTotalBet();
    }

    /// <summary>
    /// Call after each change of Bet or BetLine. With a MaxLineBet of 10 and a MaxLine of 25, the
    /// guard is 1 only at a total of 250; any other total frees Max Bet.
    /// </summary>
    private void UpdateTotalBet()
    {
        _g.TotalBet = _g.Bet * _g.BetLine;
        _g.ButtonBetMaxCanP = _g.TotalBet == _g.MaxLineBet * _g.MaxLine ? 1 : 0;
    }

    private void MaxBet()
    {
        _g.Bet = _g.MaxLineBet;
        _g.BetLine = _g.MaxLine;
        _g.TotalBet = _g.Bet * _g.BetLine;
        Array.Clear(_g.LineOpen);
        // Needs LineOpen to hold at least 27 entries. The clear above comes first, or it would
        // wipe this mark.
        if (_g.NowIsLine27 == 0) _g.LineOpen[26] = 1;
        _g.ButtonBetMaxCanP = 1;
    }

    /// <summary>Asks for the drawing of line <see cref="GameState.BetLine"/> alone.</summary>
    public void CallLine()
    {
        Array.Clear(_g.LineOpen);
        var line = Math.Max(_g.BetLine, 1);
        if (line <= _g.LineOpen.Length) _g.LineOpen[line - 1] = 1;
    }

    private void PageHelp()
    {
        if (_g.HelpSW == 0)
        {
            RoundCommands.OpenHelp(World);
            World.Instantiate("Prefabs/Help01");
            return;
        }
        // Counting on from 1, successive presses reach 2, 3 and 4, each creating its page, and the
        // step to 5 closes the help.
        _g.HelpSW++;
        switch (_g.HelpSW)
        {
            case 2: World.Instantiate("Prefabs/Help02"); break;
            case 3: World.Instantiate("Prefabs/Help03"); break;
            case 4: World.Instantiate("Prefabs/Help04"); break;
            case 5: RoundCommands.CloseHelp(World); break;
        }
    }

    private void OpenExchange()
    {
        PicNumber = 3 * _g.ExStringInt;
        Show();
        // A non-zero NowIsExchangeBG means no further panel is created, though the press still
        // shows its picture and clicks.
        if (_g.NowIsExchangeBG != 0) return;
        if (ExchangeBG.Length == 0) World.Log.Error("Button1B1 has no ExchangeBG template");
        else World.Instantiate(ExchangeBG);
    }

    /// <summary>"ButtonYes" of the exit dialog: back to the lobby with enough credits, else the refill offer first.</summary>
    private void LeaveTable()
    {
        World.Shared<SExitGameShared>().SW = 2;
        // Exactly the starting credits is enough to leave without the offer.
        if (_g.Credits >= Balance.StartingCredits) BackToLobby();
        else World.Instantiate("Prefabs/ExitNoMoney");
    }

    private void BackToLobby() => LobbyReturn.Open(World);

    /// <summary>A fresh balance of 10000 credits, stored at once; online the service refills the account and its reply sets the credits.</summary>
    private void Refill()
    {
        // The online path only sets a step and returns, so callers carry on before the credits
        // have changed.
        if (_g.NowIsOnline == 1)
        {
            World.Shared<OnlineShared>().OnlineStep = Online.Online.RefillAsked;
            return;
        }
        Balance.Of(World).Refill();
    }

    /// <summary>Tells the player about the refill: the ready message, a paced interstitial and the notice.</summary>
    private void RefillNotice()
    {
        _g.ShowWord = Message.Ready;
        PacedInterstitial.Request(_g, World.Shared<SCallCSShared>());
        World.Instantiate("Prefabs/GiveYouMoney");
    }
}
