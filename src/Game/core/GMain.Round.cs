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

    private void CreateRound()
    {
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
            case 0: Start(); break;
            case 1: Ready(); break;
            case 100: SpinRequested(); break;
            case 101: StakeAndStart(); break;
            case 102: Deal(); break;
            case 103: ReelStops(); break;
            case 104: Evaluate(); break;
            case 105: AnnounceLine(); break;
            case 106: LineShown(); break;
            case 107: SymbolFlashes(); break;
            case 108: WinWaits(); break;
            case 109: WinCounted(); break;
            case 110: FreeGamesWon(); break;
            case 111: FreeGamesAnnounced(); break;
            case 112: OfferAwaited(); break;
            case 1121: OfferTakenForAutoPlay(); break;
            case 115: WonAgain(); break;
            case 116: if (Wait(2f)) _g.GameStep = 117; break;
            case 117: CountGamesWonAgain(); break;
            case 118: if (Wait(2f)) _g.GameStep = 119; break;
            case 119: WonAgainDone(); break;
            case 120: if (Wait(1f)) _g.GameStep = 1; break;
            case 200: HelpControls(); _g.GameStep = 210; break;
            case 220: ReleaseAll(); _g.GameStep = 1; break;
            case 1000: if (_g.NowIsLoginBG == 100) _g.GameStep = 1; break;
        }
    }

    private void Start()
    {
        _g.GameStep = _g.NowIsOnline == 1 ? 1000 : 1;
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
        if (_g.NowIsAuto == 1) _g.GameStep = 100;
        if (_g.Credits != 0 || _noMoney.SW != 0) return;
        if (!Wait(ref NoMoneyCount, 1f)) return;
        World.Instantiate("Prefabs/NoMoney");
        _g.TotalBet = 25;
        _g.ShowWord = 112;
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
            _g.GameStep = 110;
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
        Array.Clear(_g.LineOpen);
        LockAll();
        _g.ShowWord = 110;
        _g.WordWinPaid = 0;
        _g.FinWinPaid = 0;
        _g.GameStep = 101;
    }

    private void StakeAndStart()
    {
        if (!Wait(0.2f)) return;
        if (_g.NowIsFreeGame == 0 && _g.Credits < _g.TotalBet)
        {
            _g.ShowWord = 114;
            PlayOnce(MoneyNotEnought);
            ReleaseAll();
            _g.ShowWord = 114;
            if (_g.NowIsAuto == 1) _g.NowIsAuto = 0;
            _g.GameStep = 1;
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

        _roll.RollStep = 1;
        _fin.FinStep = 1;
        Array.Clear(_g.StopRun);
        _g.ShowWord = 111;
        _g.ButtonSpinType = 1;

        if (_g.NowIsAuto == 1 && _g.AutoCount >= 1)
        {
            _g.AutoCount--;
            if (_g.AutoCount == 0)
            {
                _g.NowIsAuto = 0;
                _g.ButtonAutoCanP = 1;
            }
        }
        _g.GameStep = 102;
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

        _g.GameStep = 103;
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
            if (MainCount < StopSec[k - 1])
            {
                MainCount += World.Time.FrameTime;
            }
            else
            {
                _fin.FinStep = k + 1;
                if (ColumnHoldsScatter(k - 1)) PlayOnce(ScatterStopClip(_fin.FinStep));
            }
        }
        if (_fin.FinStep >= 6)
        {
            MainCount = 0;
            _g.GameStep = 104;
        }
    }

    private void Evaluate()
    {
        if (_fin.FinAllStop != 5) return;
        // The Spin button can end the stop phase early, before step 103 has reset its counter.
        MainCount = 0;
        ChkLine_Proc();
        _balance.ReelsStopped();

        if (_g.WinLins != 0)
        {
            LineWinCount = 1;
            _g.ButtonSpinType = 0;
            _g.ButtonSpinCanP = 1;
            if (_g.Icon12BonusX88 >= 2)
            {
                _g.GameStep = 1051;
                // Without the bonus animation nothing would ever hand the round back, so the lines go on at once.
                if (World.Instantiate("Prefabs/Icon12Bonus01") is null) _g.GameStep = 105;
            }
            else
            {
                _g.GameStep = 105;
            }
            return;
        }

        var lastFreeGame = _g.NowIsFreeGame == 1 && _g.FreeGame99 == 0;
        if (_g.NowIsAuto == 1)
        {
            if (lastFreeGame)
            {
                _g.NowIsFreeGame = 0;
                if (_g.WinPaid != 0) LastGameSeriesEnd();
            }
            else
            {
                _g.GameStep = 120;
            }
        }
        else if (_g.NowIsFreeGame == 0)
        {
            ReleaseAll();
            _g.GameStep = 1;
        }
        else
        {
            FreeGameControls();
            _g.GameStep = 1;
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
                _g.ShowWord = 116;
                _g.WinBetLine = 100;
            }
            else
            {
                if (_g.Icon12BonusX88 > 1 && _g.LineWinHaveIcon12[i] != 0)
                {
                    _g.ShowWord = 117;
                    World.Instantiate(WordWinX88Num0);
                    World.Instantiate(WordWinPaidX88Num0);
                }
                else
                {
                    _g.ShowWord = 115;
                }
                _g.WinBetLine = i + 1;
                World.Instantiate(WinBetLineNum0);
            }

            _g.WordWinPaid = _g.LineWinPoint[i];
            World.Instantiate(WordWinPaidNum0);
            var win = (int)SpinPay.EntryWin(_g.LineWinPoint, _g.LineWinHaveIcon12, i, _g.Icon12BonusX88);
            _g.WinPaid += win;
            _g.FinWinPaid += win;
            MainCount = 0;
            _g.GameStep = 106;
            return;
        }
    }

    private void LineShown()
    {
        if (!Wait(0.8f)) return;
        if (LineWinCount != _g.WinLins)
        {
            Array.Clear(_g.LineOpen);
            LineWinCount++;
            _g.GameStep = 105;
            return;
        }

        if (WinningKinds.EndsWithBigWin(FinKind))
        {
            PlayOnce(BigWin);
            if (_g.NowIsAuto == 1) _g.NowIsAuto = 0;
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

        _g.ShowWord = 113;
        _g.WinBetLine = 0;
        _g.WordWinPaid = _g.FinWinPaid;
        World.Instantiate(WordWinPaidNum0);
        Array.Clear(_g.LineOpen);
        _g.GameStep = 107;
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
        _g.GameStep = 108;
    }

    private void WinWaits()
    {
        if (_g.NowIsAuto == 1)
        {
            if (!Wait(2f)) return;
            if (_g.NowIsFreeGame == 0)
            {
                _g.WinPaidCanToCredit = 1;
                StartTallySound();
            }
            _g.GameStep = 109;
            return;
        }

        if (_g.WinPaidCanToCredit == 1)
        {
            // The tally times itself on MainCount from 0; a free game's 2 s wait may have started it.
            MainCount = 0;
            _g.GameStep = 109;
            StartTallySound();
        }
        else if (_g.NowIsFreeGame == 1 && Wait(2f))
        {
            _g.GameStep = 109;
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
            _g.GameStep = 110;
        }
        else if (_g.NowIsAuto == 1)
        {
            _g.GameStep = 120;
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
            _g.GameStep = 1;
        }
        else
        {
            FreeGameControls();
            _g.WordWinPaid = 0;
            _g.GameStep = 1;
            if (_g.FreeGame99 == 0)
            {
                _g.WinBetLine = 0;
                SeriesEnd();
                _g.NowIsFlash = 0;
            }
        }
    }

    private void FreeGamesWon()
    {
        if (!Wait(1f)) return;
        PlayOnce(Have3Icon11);
        _g.ShowWord = 118;
        _g.WordWinPaid = 0;
        if (_g.NowIsFreeGame == 1)
        {
            _g.GameStep = 115;
            return;
        }
        _g.NowIsFreeGame = 1;
        _g.ButtonSpinCanP = 1;
        World.Instantiate("Prefabs/FinBack");
        _g.FlashMain = Array.IndexOf(_g.Fin, SymbolCodes.Scatter, 0, 15);
        _g.GameStep = 111;
    }

    private void FreeGamesAnnounced()
    {
        if (!Wait(5f)) return;
        World.Instantiate("Prefabs/FreeSelectBG");
        _g.GameStep = _g.NowIsAuto == 1 ? 1121 : 112;
    }

    private void OfferAwaited()
    {
        if (_g.FreeSelectSW == 0) return;
        _balance.OfferTaken();
        World.Instantiate("Prefabs/FreeGameWord");
        _g.ButtonSpinType = 0;
        _g.ButtonSpinCanP = 0;
        _g.ButtonAutoCanP = 0;
        _g.ShowWord = 120;
        _g.WordWinPaid = 0;
        _g.GameStep = 1;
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
        _g.GameStep = 1122;
    }

    private void WonAgain()
    {
        World.Instantiate("Prefabs/FreeGameAgainBG");
        _g.FreeGameAgain = _g.FreeSelectSW is >= 1 and <= 4 ? GamesWonAgain[_g.FreeSelectSW - 1] : 0;
        _g.GameStep = 116;
    }

    private void CountGamesWonAgain()
    {
        var step = _g.FreeSelectSW * 0.1f;
        if (MainCount < step)
        {
            MainCount += World.Time.FrameTime;
            return;
        }
        MainCount -= step;
        if (_g.FreeGameAgain >= 1)
        {
            _g.FreeGameAgain--;
            _g.FreeGame99++;
        }
        if (_g.FreeGameAgain < 1)
        {
            _g.GameStep = 118;
            MainCount = 0;
        }
    }

    private void WonAgainDone()
    {
        if (!Wait(1f)) return;
        _g.ButtonSpinCanP = 0;
        _g.ButtonSpinType = 0;
        _g.ShowWord = 120;
        _g.GameStep = 1;
    }

    /// <summary>The last game of a series has been played and its win is known: the series' win waits to be taken.</summary>
    private void SeriesEnd()
    {
        _g.NowIsFreeGame = 0;
        _g.ButtonSpinType = 2;
        _g.ShowWord = 119;
        _g.WordWinPaid = _g.WinPaid;
        World.Instantiate(WordWinPaidNum0);
        Array.Clear(_g.LineOpen);
        _g.GameStep = 108;
    }

    private void LockAll()
    {
        LockSideButtons();
        _g.ButtonSpinCanP = 1;
        _g.ButtonHelpCanP = 1;
        if (_g.NowIsAuto != 1) _g.ButtonAutoCanP = 1;
    }

    /// <summary>Locks every button but Spin, Auto and Help: the part all the locking control sets share.</summary>
    private void LockSideButtons()
    {
        _g.ButtonBetCanP = 1;
        _g.ButtonBetLineCanP = 1;
        _g.ButtonBetMaxCanP = 1;
        _g.ButtonAdCanP = 1;
        _g.ButtonMiCanP = 1;
        _g.ButtonSetupCanP = 1;
        _g.Button1B1CanP = 1;
        _g.ButtonExitCanP = 1;
    }

    private void ReleaseAll()
    {
        _g.ButtonBetCanP = 0;
        _g.ButtonBetLineCanP = 0;
        if (_g.TotalBet < _g.MaxLine * _g.MaxLineBet) _g.ButtonBetMaxCanP = 0;
        _g.ButtonExitCanP = 0;
        _g.ButtonSpinCanP = 0;
        _g.ButtonAutoCanP = 0;
        _g.ButtonHelpCanP = 0;
        _g.ButtonAdCanP = 0;
        _g.ButtonMiCanP = 0;
        _g.ButtonSetupCanP = 0;
        _g.Button1B1CanP = 0;
        _g.ButtonSpinType = 0;
        _g.ShowWord = 112;
    }

    private void FreeGameControls()
    {
        LockSideButtons();
        _g.ButtonHelpCanP = 1;
        _g.ButtonSpinCanP = 0;
        _g.ButtonAutoCanP = 0;
        _g.ButtonSpinType = 0;
        _g.ShowWord = 120;
    }

    private void HelpControls()
    {
        LockSideButtons();
        _g.ButtonAutoCanP = 1;
        _g.ButtonSpinCanP = 0;
        _g.ButtonHelpCanP = 0;
        _g.ButtonSpinType = 3;
        _g.ShowWord = 110;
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

    /// <summary>Waits t seconds on <see cref="MainCount"/>: true (and the counter back at 0) once they have passed.</summary>
    private bool Wait(float t) => Wait(ref MainCount, t);

    private bool Wait(ref float counter, float t)
    {
        if (counter < t)
        {
            counter += World.Time.FrameTime;
            return false;
        }
        counter = 0;
        return true;
    }
}
