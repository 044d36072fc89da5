using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Online;
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Screens;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Core;

// The round state machine: it carries the game through each spin, step by step on GameStep.
public sealed partial class GMain
{
    private static readonly string[] CellNames = Enumerable.Range(0, 15).Select(c => $"Fin{c:00}").ToArray();
    private static readonly string[] LineTemplates = Enumerable.Range(1, 27).Select(n => $"Prefabs/Line/Line{n:00}").ToArray();
    private static readonly string[] FlashTemplates = Enumerable.Range(0, 13).Select(s => $"Prefabs/Flash{s:00}").ToArray();
    private static readonly int[] GamesWonAgain = { 25, 15, 8, 4 };

    /// <summary>What the outcome generator carries from spin to spin (kind of the last window, spins since a win).</summary>
    public readonly GeneratorState Generator = new();

    public int FinKind => Generator.FinKind;
    public int Fin12BigWin => Generator.Fin12BigWin;
    public int HaveWinGiveZero => Generator.HaveWinGiveZero;

    /// <summary>Scatter kinds of a resumed series, for its first deal (the banner starts its count at 0); -1 when none.</summary>
    private int _resumedScatterKinds = -1;

    private SRollShared _roll = null!;
    private SFinShared _fin = null!;
    private SNoMoneyShared _noMoney = null!;
    private SFreeGameWordShared _freeGameWord = null!;
    private OnlineShared _online = null!;
    private TablePreferences _preferences = null!;
    private AutoPlayRun _autoRun = null!;

    /// <summary>
    /// The round's effects come back round after round: a release at a screen change keeps their pictures, so that a
    /// win shows them without loading them again. The free games' own screens are not among them: they go as the
    /// series ends.
    /// </summary>
    private void MarkRoundEffectsRecurring()
    {
        var templates = World.Templates;
        foreach (var path in LineTemplates.Concat(FlashTemplates)) templates.MarkRecurring(path);
        foreach (var path in new[] { WinBetLineNum0, WordWinPaidNum0, WordWinX88Num0, WordWinPaidX88Num0 })
            if (path.Length > 0) templates.MarkRecurring(path);
        templates.MarkRecurring("Prefabs/FinBack");
        templates.MarkRecurring("Prefabs/Icon12Bonus01");
        templates.MarkRecurring("Prefabs/X88");
        templates.MarkRecurring(SCelebrationWatch.Template);
    }

    private void CreateRound()
    {
        _preferences = TablePreferences.Of(World);
        _autoRun = AutoPlayRun.Of(World);
        _roll = World.Shared<SRollShared>();
        _fin = World.Shared<SFinShared>();
        _noMoney = World.Shared<SNoMoneyShared>();
        _freeGameWord = World.Shared<SFreeGameWordShared>();
        _online = World.Shared<OnlineShared>();
    }

    private void Game_Proc()
    {
        switch (_g.GameStep)
        {
            case RoundStep.Start: Start(); break;
            case RoundStep.Ready: Ready(); break;
            case RoundStep.SpinRequested: SpinRequested(); break;
            case RoundStep.Stake: StakeAndStart(); break;
            case RoundStep.Deal: Deal(); break;
            case RoundStep.ReelsStopping: ReelStops(); break;
            case RoundStep.Evaluate: Evaluate(); break;
            case RoundStep.AnnounceLine: AnnounceLine(); break;
            case RoundStep.LineShown: LineShown(); break;
            case RoundStep.SymbolFlashes: SymbolFlashes(); break;
            case RoundStep.WinWaits: WinWaits(); break;
            case RoundStep.WinCounted: WinCounted(); break;
            case RoundStep.FreeGamesWon: FreeGamesWon(); break;
            case RoundStep.FreeGamesAnnounced: FreeGamesAnnounced(); break;
            case RoundStep.OfferAwaited: OfferAwaited(); break;
            case RoundStep.AutoOffer: OfferTakenForAutoPlay(); break;
            case RoundStep.WonAgain: WonAgain(); break;
            case RoundStep.WonAgainShown: if (Wait(2f)) _g.GameStep = RoundStep.CountGamesWonAgain; break;
            case RoundStep.CountGamesWonAgain: CountGamesWonAgain(); break;
            case RoundStep.GamesWonAgainCounted: if (Wait(2f)) _g.GameStep = RoundStep.WonAgainDone; break;
            case RoundStep.WonAgainDone: WonAgainDone(); break;
            case RoundStep.AutoPause: AutoPause(); break;
            case RoundStep.HelpOpened: HelpControls(); _g.GameStep = RoundStep.Help; break;
            case RoundStep.HelpClosed: ReleaseAll(); _g.GameStep = RoundStep.Ready; break;
            case RoundStep.AwaitLogin: if (_g.NowIsLoginBG == 100) _g.GameStep = RoundStep.Ready; break;
        }
    }

    private void Start()
    {
        _g.GameStep = _g.NowIsOnline == 1 ? RoundStep.AwaitLogin : RoundStep.Ready;
        _roll.RollStep = 0;
        Array.Clear(_g.StopRun);
    }

    private void Ready()
    {
        if (TableView.IsShown(World) && _balance.TakeSeriesToResume() is { } series)
        {
            ResumeSeries(series);
            return;
        }
        if (_g.NowIsAuto == 1) _g.GameStep = RoundStep.SpinRequested;
        if (_g.Credits != 0 || _noMoney.SW != 0) return;
        if (!NoMoneyCount.Once(1f, World.Time.FrameTime)) return;
        World.Instantiate("Prefabs/NoMoney");
        _g.TotalBet = 25;
        _g.ShowWord = Message.Ready;
        _g.Bet = 1;
        _g.BetLine = 25;
        Array.Clear(_g.LineOpen, 0, 8);
    }

    /// <summary>
    /// Picks up the free-game series a killed run left open: its stake and last window, and either the offer still to
    /// be chosen or the series itself with its offer, games left and win so far, as after the offer was taken.
    /// </summary>
    private void ResumeSeries(RoundJournal series)
    {
        _g.Bet = series.Bet;
        _g.BetLine = series.Lines;
        _g.TotalBet = series.Bet * series.Lines;
        Array.Copy(series.Window, _g.Fin, series.Window.Length);
        for (var c = 0; c < CellNames.Length; c++) World.Find(CellNames[c])?.ShowTexture(_g.Fin[c]);
        if (series.Offer == 0)
        {
            _g.FreeGameSW = 1;
            LockAll();
            _g.GameStep = RoundStep.FreeGamesWon;
            return;
        }
        _g.NowIsFreeGame = 1;
        _g.FreeSelectSW = series.Offer;
        _g.FreeGame99 = series.Games;
        _g.WinPaid = (int)series.Owed;
        _resumedScatterKinds = series.ScatterKinds;
        World.Instantiate("Prefabs/FreeGameWord");
        FreeGameControls();
    }

    private void SpinRequested()
    {
        // The band has named auto play's stop at every hand-back since; a new spin ends that.
        _autoRun.StopMessage = 0;
        Array.Clear(_g.LineOpen);
        LockAll();
        _g.ShowWord = Message.Blank;
        _g.WordWinPaid = 0;
        _g.FinWinPaid = 0;
        _g.GameStep = RoundStep.Stake;
    }

    private void StakeAndStart()
    {
        if (!Wait(0.2f)) return;
        if (_g.NowIsFreeGame == 0 && _g.Credits < _g.TotalBet)
        {
            _g.ShowWord = Message.NotEnoughCredits;
            PlayOnce(MoneyNotEnought);
            ReleaseAll();
            _g.ShowWord = Message.NotEnoughCredits;
            if (_g.NowIsAuto == 1) _g.NowIsAuto = 0;
            _g.GameStep = RoundStep.Ready;
            return;
        }

        if (_g.NowIsOnline == 1)
        {
            _online.Bet = _g.Bet;
            _online.BetLine = _g.BetLine;
            _online.OnlineStep = Online.Online.GameAsked;
        }

        if (_g.NowIsFreeGame == 1)
        {
            if (_g.FreeGame99 >= 1) _g.FreeGame99--;
            _balance.FreeGameStarted();
        }
        else
        {
            _balance.TakeStake();
        }

        // The table's quick spin is read once per spin, so a change in the panel counts from the next spin on.
        _quickSpin = _preferences.QuickSpin;
        _roll.RollStep = 1;
        _fin.FinStep = 1;
        Array.Clear(_g.StopRun);
        _g.ShowWord = Message.GoodLuck;
        _g.ButtonSpinType = 1;

        if (_g.NowIsAuto == 1 && _g.AutoCount >= 1)
        {
            _g.AutoCount--;
            if (_g.AutoCount == 0) StopAutoPlay(Message.AutoStoppedSpinsPlayed);
        }
        _g.GameStep = RoundStep.Deal;
    }

    private void Deal()
    {
        if (_g.NowIsOnline == 1)
        {
            if (_online.OnlineStep == Online.Online.SpinDropped)
            {
                DropOnlineSpin();
                return;
            }
            if (_online.OnlineStep != Online.Online.GameDealt) return;
            Array.Copy(_online.Fin, _g.Fin, 15);
            Array.Copy(_online.LineWinPoint, _g.LineWinPoint, 25);
            _g.Icon12BonusX88 = _online.Icon12BonusX88;
        }
        else
        {
            var random = new DealRandom(World.Random.Deal);
            if (_resumedScatterKinds >= 0) _freeGameWord.FreeGameTimes = _resumedScatterKinds;
            _resumedScatterKinds = -1;
            Generator.FreeGameTimes = _freeGameWord.FreeGameTimes;
            _g.Icon12BonusX88 = SpinDealer.Deal(ref random, _g.Fin, CurrentStake, CurrentMode, Generator, Results);
            _freeGameWord.FreeGameTimes = Generator.FreeGameTimes;
        }

        _g.GameStep = RoundStep.ReelsStopping;
        if (_g.NowIsAuto == 1)
        {
            _g.ButtonSpinCanP = 1;
            _g.ButtonAutoCanP = 0;
        }
        else
        {
            _g.ButtonSpinCanP = 0;
            _g.ButtonAutoCanP = 1;
        }
    }

    private void ReelStops()
    {
        var k = _fin.FinStep;
        if (k is >= 1 and <= 5)
        {
            if (MainCount.Reached(ReelStopSec(k - 1), World.Time.FrameTime))
            {
                _fin.FinStep = k + 1;
                if (ColumnHoldsScatter(k - 1)) PlayOnce(ScatterStopClip(_fin.FinStep));
            }
        }
        if (_fin.FinStep >= 6)
        {
            MainCount.Start();
            _g.GameStep = RoundStep.Evaluate;
        }
    }

    private void Evaluate()
    {
        if (_fin.FinAllStop != 5) return;
        // The Spin button can end the stop phase early, before the stop phase has reset its timer.
        MainCount.Start();
        ChkLine_Proc();
        ReportRound();
        _balance.ReelsStopped();

        if (_g.WinLins != 0)
        {
            LineWinCount = 1;
            _g.ButtonSpinType = 0;
            _g.ButtonSpinCanP = 1;
            if (_g.Icon12BonusX88 >= 2)
            {
                _g.GameStep = RoundStep.MultiplierShown;
                // Without the bonus animation nothing would ever hand the round back, so the lines go on at once.
                if (World.Instantiate("Prefabs/Icon12Bonus01") is null) _g.GameStep = RoundStep.AnnounceLine;
            }
            else
            {
                _g.GameStep = RoundStep.AnnounceLine;
            }
            return;
        }

        var lastFreeGame = _g.NowIsFreeGame == 1 && _g.FreeGame99 == 0;
        if (_g.NowIsAuto == 1)
        {
            if (lastFreeGame)
            {
                _g.NowIsFreeGame = 0;
                // A series that won nothing ends as a losing base spin does, evaluated and announced once.
                if (_g.WinPaid != 0) LastGameSeriesEnd();
                else _g.GameStep = RoundStep.AutoPause;
            }
            else
            {
                _g.GameStep = RoundStep.AutoPause;
            }
        }
        else if (_g.NowIsFreeGame == 0)
        {
            ReleaseAll();
            _g.GameStep = RoundStep.Ready;
        }
        else
        {
            FreeGameControls();
            _g.GameStep = RoundStep.Ready;
            if (_g.FreeGame99 == 0)
            {
                _g.NowIsFreeGame = 0;
                // A series that won nothing hands back a base-game table, not the locked free-game controls.
                if (_g.WinPaid != 0) LastGameSeriesEnd();
                else ReleaseAll();
            }
        }
    }

    private void LastGameSeriesEnd()
    {
        _g.WinBetLine = 1;
        World.Log.Debug("最後一次");
        SeriesEnd();
    }

    private void AnnounceLine()
    {
        var count = 0;
        for (var i = 0; i < _g.LineWinPoint.Length; i++)
        {
            if (_g.LineWinPoint[i] == 0) continue;
            if (++count != LineWinCount) continue;

            World.Instantiate(LineTemplates[i]);
            _g.LineOpen[i] = 2;
            PlayOnce(LineSound((LineWinCount - 1) % 5 + 1));

            if (i == SpinPay.ScatterEntry)
            {
                _g.ShowWord = Message.ScatterWin;
                _g.WinBetLine = 100;
            }
            else
            {
                if (_g.Icon12BonusX88 > 1 && _g.LineWinHaveIcon12[i] != 0)
                {
                    _g.ShowWord = Message.MultipliedLineWin;
                    World.Instantiate(WordWinX88Num0);
                    World.Instantiate(WordWinPaidX88Num0);
                }
                else
                {
                    _g.ShowWord = Message.LineWin;
                }
                _g.WinBetLine = i + 1;
                World.Instantiate(WinBetLineNum0);
            }

            _g.WordWinPaid = _g.LineWinPoint[i];
            World.Instantiate(WordWinPaidNum0);
            var win = (int)SpinPay.EntryWin(_g.LineWinPoint, _g.LineWinHaveIcon12, i, _g.Icon12BonusX88);
            _g.WinPaid += win;
            _g.FinWinPaid += win;
            MainCount.Start();
            _g.GameStep = RoundStep.LineShown;
            return;
        }
    }

    private void LineShown()
    {
        if (!Wait(LineShownSec)) return;
        if (LineWinCount != _g.WinLins)
        {
            Array.Clear(_g.LineOpen);
            LineWinCount++;
            _g.GameStep = RoundStep.AnnounceLine;
            return;
        }

        if (WinningKinds.EndsWithBigWin(FinKind))
        {
            PlayOnce(BigWin);
            if (_g.NowIsAuto == 1) StopAutoPlay(Message.AutoStoppedBigWin);
        }
        else
        {
            PlayOnce(Win);
        }

        if (_g.NowIsAuto == 0) _g.ButtonSpinCanP = 0;
        if (_g.NowIsFreeGame == 1)
        {
            _g.ButtonSpinCanP = 1;
            _g.ButtonSpinType = 0;
        }
        else
        {
            _g.ButtonSpinType = 2;
        }

        _g.ShowWord = Message.TotalWin;
        _g.WinBetLine = 0;
        _g.WordWinPaid = _g.FinWinPaid;
        World.Instantiate(WordWinPaidNum0);
        Array.Clear(_g.LineOpen);
        _g.GameStep = RoundStep.SymbolFlashes;
    }

    private void SymbolFlashes()
    {
        _g.FlashMain = 100;
        for (var c = 0; c < 15; c++)
        {
            if (_g.FinFlash[c] == 0) continue;
            if (_g.FlashMain == 100) _g.FlashMain = c;
            var cell = World.Find(CellNames[c]);
            if (cell is null) continue;
            cell.Visible = false;
            var p = cell.Position;
            World.Instantiate(FlashTemplates[_g.Fin[c]], new Vector3(p.X, p.Y, c));
        }
        _g.GameStep = RoundStep.WinWaits;
    }

    private void WinWaits()
    {
        if (_g.NowIsAuto == 1)
        {
            if (!Wait(AutoWinWaitSec)) return;
            if (_g.NowIsFreeGame == 0)
            {
                _g.WinPaidCanToCredit = 1;
                StartTallySound();
            }
            _g.GameStep = RoundStep.WinCounted;
            return;
        }

        if (_g.WinPaidCanToCredit == 1)
        {
            // A free game's 2 s wait may have started; the steps after the tally wait from 0.
            MainCount.Start();
            _g.GameStep = RoundStep.WinCounted;
            StartTallySound();
        }
        else if (_g.NowIsFreeGame == 1 && Wait(2f))
        {
            _g.GameStep = RoundStep.WinCounted;
        }
    }

    private void StartTallySound()
    {
        _audio.Clip = WinPaidSound;
        _audio.Loop = true;
        _audio.Play();
        if (_freeGameWord.FreeGameWordIsShow == 1) _freeGameWord.FreeGameAudioStop = 1;
    }

    private void WinCounted()
    {
        if (_g.WinPaidCanToCredit != 0) return;
        Array.Clear(_g.LineOpen);
        foreach (var name in CellNames)
        {
            var cell = World.Find(name);
            if (cell is not null) cell.Visible = true;
        }

        var lastFreeGame = _g.NowIsFreeGame == 1 && _g.FreeGame99 == 0;
        if (_g.FreeGameSW == 1)
        {
            _g.GameStep = RoundStep.FreeGamesWon;
        }
        else if (_g.NowIsAuto == 1)
        {
            _g.GameStep = RoundStep.AutoPause;
            if (lastFreeGame)
            {
                _g.WinBetLine = 0;
                SeriesEnd();
                _g.NowIsFlash = 0;
            }
        }
        else if (_g.NowIsFreeGame == 0)
        {
            ReleaseAll();
            _g.WordWinPaid = 0;
            _g.GameStep = RoundStep.Ready;
        }
        else
        {
            FreeGameControls();
            _g.WordWinPaid = 0;
            _g.GameStep = RoundStep.Ready;
            if (_g.FreeGame99 == 0)
            {
                _g.WinBetLine = 0;
                SeriesEnd();
                _g.NowIsFlash = 0;
            }
        }
    }

    /// <summary>
    /// The pause between auto spins. A spin that met one of auto play's limits ends it here. Auto play stopped here
    /// hands the table back at once, as the end of a spin without auto play would: the base game's free table, or a
    /// series' own controls between its games. While something over the table holds auto play, the pause lasts.
    /// </summary>
    private void AutoPause()
    {
        if (_g.NowIsAuto == 1 && _autoRun.LimitMet(_g, _preferences, _g.FinWinPaid) is var limit and not 0) StopAutoPlay(limit);
        if (_g.NowIsAuto != 1)
        {
            if (_g.NowIsFreeGame == 0) ReleaseAll();
            else FreeGameControls();
            _g.WordWinPaid = 0;
            MainCount.Start();
            _g.GameStep = RoundStep.Ready;
            return;
        }
        if (_g.AutoPlayHeld != 0) return;
        if (Wait(AutoPauseSec)) _g.GameStep = RoundStep.Ready;
    }

    /// <summary>
    /// One of auto play's limits ends it: the Auto button dims as in a spin by hand, and the band names the limit when
    /// the table is handed back.
    /// </summary>
    private void StopAutoPlay(int message)
    {
        _g.NowIsAuto = 0;
        _g.ButtonAutoCanP = 1;
        _autoRun.StopMessage = message;
    }

    private void FreeGamesWon()
    {
        if (!Wait(1f)) return;
        PlayOnce(Have3Icon11);
        _g.ShowWord = Message.FreeGamesWon;
        _g.WordWinPaid = 0;
        if (_g.NowIsFreeGame == 1)
        {
            _g.GameStep = RoundStep.WonAgain;
            return;
        }
        _g.NowIsFreeGame = 1;
        _g.ButtonSpinCanP = 1;
        World.Instantiate("Prefabs/FinBack");
        _g.FlashMain = Array.IndexOf(_g.Fin, SymbolCodes.Scatter, 0, 15);
        _g.GameStep = RoundStep.FreeGamesAnnounced;
    }

    private void FreeGamesAnnounced()
    {
        if (!Wait(5f)) return;
        World.Instantiate("Prefabs/FreeSelectBG");
        // Stopping on free games leaves the offer to the player instead of auto play's own pick.
        if (_g.NowIsAuto == 1 && _preferences.StopOnFreeGames) StopAutoPlay(Message.AutoStoppedFreeGames);
        _g.GameStep = _g.NowIsAuto == 1 ? RoundStep.AutoOffer : RoundStep.OfferAwaited;
    }

    private void OfferAwaited()
    {
        if (_g.FreeSelectSW == 0) return;
        _balance.OfferTaken();
        World.Instantiate("Prefabs/FreeGameWord");
        _g.ButtonSpinType = 0;
        _g.ButtonSpinCanP = 0;
        _g.ButtonAutoCanP = 0;
        _g.ShowWord = _autoRun.HandBackMessage(Message.FreeGame);
        _g.WordWinPaid = 0;
        _g.GameStep = RoundStep.Ready;
    }

    private void OfferTakenForAutoPlay()
    {
        if (!Wait(5f)) return;
        PlayOnce(FreeSelectEnter);
        switch (World.Random.Deal.Range(0, 4))
        {
            case 0: _g.ButtonFS1SW = 1; break;
            case 1: _g.ButtonFS2SW = 1; break;
            case 2: _g.ButtonFS3SW = 1; break;
            default: _g.ButtonFS4SW = 1; break;
        }
        _g.GameStep = RoundStep.AutoOfferPressed;
    }

    private void WonAgain()
    {
        World.Instantiate("Prefabs/FreeGameAgainBG");
        _g.FreeGameAgain = _g.FreeSelectSW is >= 1 and <= 4 ? GamesWonAgain[_g.FreeSelectSW - 1] : 0;
        _g.GameStep = RoundStep.WonAgainShown;
    }

    private void CountGamesWonAgain()
    {
        if (!MainCount.Tick(_g.FreeSelectSW * 0.1f, World.Time.FrameTime)) return;
        if (_g.FreeGameAgain >= 1)
        {
            _g.FreeGameAgain--;
            _g.FreeGame99++;
        }
        if (_g.FreeGameAgain < 1)
        {
            _g.GameStep = RoundStep.GamesWonAgainCounted;
            MainCount.Start();
        }
    }

    private void WonAgainDone()
    {
        if (!Wait(1f)) return;
        _g.ButtonSpinCanP = 0;
        _g.ButtonSpinType = 0;
        _g.ShowWord = _autoRun.HandBackMessage(Message.FreeGame);
        _g.GameStep = RoundStep.Ready;
    }

    /// <summary>The last game of a series has been played and its win is known: the series' win waits to be taken.</summary>
    private void SeriesEnd()
    {
        _g.NowIsFreeGame = 0;
        _g.ButtonSpinType = 2;
        _g.ShowWord = Message.SeriesWin;
        _g.WordWinPaid = _g.WinPaid;
        World.Instantiate(WordWinPaidNum0);
        Array.Clear(_g.LineOpen);
        _g.GameStep = RoundStep.WinWaits;
    }

    /// <summary>Locks the table for a round: auto play keeps its button pressable so it can be stopped.</summary>
    private void LockAll() => SetControls(side: 1, spin: 1, auto: _g.NowIsAuto != 1 ? 1 : null, help: 1);

    /// <summary>Hands the table back to the player.</summary>
    private void ReleaseAll()
    {
        SetControls(side: 0, spin: 0, auto: 0, help: 0);
        _g.ButtonSpinType = 0;
        _g.ShowWord = _autoRun.HandBackMessage(Message.Ready);
    }

    /// <summary>Through a free-game series only Help stays pressable; the series plays itself.</summary>
    private void FreeGameControls()
    {
        SetControls(side: 1, spin: 0, auto: 0, help: 1);
        _g.ButtonSpinType = 0;
        _g.ShowWord = _autoRun.HandBackMessage(Message.FreeGame);
    }

    /// <summary>On the help pages Spin (close) and Help (next page) stay pressable.</summary>
    private void HelpControls()
    {
        SetControls(side: 1, spin: 0, auto: 1, help: 0);
        _g.ButtonSpinType = 3;
        _g.ShowWord = Message.Blank;
    }

    /// <summary>
    /// Writes the guards of the round's control sets from the button table: 1 locks, 0 releases, null leaves Auto as
    /// it is. Max Bet is not released at the top stake, where it has nothing to add.
    /// </summary>
    private void SetControls(int side, int spin, int? auto, int help)
    {
        var topStake = _g.TotalBet >= _g.MaxLine * _g.MaxLineBet;
        foreach (var row in ButtonTable.RoundLocked)
        {
            ref var guard = ref row.Guard!(World, _g);
            switch (row.Lock)
            {
                case RoundLock.Side: guard = side; break;
                case RoundLock.SideBelowTopStake: if (side != 0 || !topStake) guard = side; break;
                case RoundLock.Spin: guard = spin; break;
                case RoundLock.Auto: if (auto is { } a) guard = a; break;
                case RoundLock.Help: guard = help; break;
            }
        }
    }

    /// <summary>Evaluates the lines of the current window into the record.</summary>
    private void ChkLine_Proc() => LineEvaluator.ChkLine_Proc(_g.Fin, CurrentStake, Results);

    private Stake CurrentStake => new(_g.Bet, _g.BetLine, _g.TotalBet);

    private FreeGameMode CurrentMode => new(_g.NowIsFreeGame, _g.FreeSelectSW);

    private LineResults Results => new(_g.FinFlash, _g.LineWinPoint, _g.LineWinHaveIcon12, ref _g.WinLins, ref _g.FreeGameSW);

    private bool ColumnHoldsScatter(int column) =>
        _g.Fin[column] == SymbolCodes.Scatter || _g.Fin[column + 5] == SymbolCodes.Scatter || _g.Fin[column + 10] == SymbolCodes.Scatter;

    private string ScatterStopClip(int finStep) => finStep switch
    {
        2 => Win261,
        3 => Win262,
        4 => Win263,
        5 => Win264,
        _ => Win265,
    };

    private string LineSound(int number) => number switch
    {
        1 => LineSound01,
        2 => LineSound02,
        3 => LineSound03,
        4 => LineSound04,
        _ => LineSound05,
    };

    /// <summary>Waits t seconds on <see cref="MainCount"/>: true (and the timer back at 0) once they have passed.</summary>
    private bool Wait(float t) => MainCount.Once(t, World.Time.FrameTime);
}
