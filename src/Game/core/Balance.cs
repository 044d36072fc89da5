using FortuneReels.Engine;
using FortuneReels.Game.Online;
using FortuneReels.Game.Presentation;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Core;

/// <summary>
/// The one owner of the player's money: every stake, counted win, refill and login balance goes through it, and
/// it alone writes the stored balance and the round journal, together, so that one settings commit holds both.
/// The stored balance ("Credit0" the part below 1 000 000 000, "Credit1" the count of 1 000 000 000s) is the
/// credits on screen plus the win the round owes but has not counted yet. In online mode the service holds the
/// money and the stored offline balance is left as it is.
/// </summary>
public sealed class Balance
{
    public const double Billion = 1_000_000_000d;
    public const int StartingCredits = 10000;

    private World _world = null!;
    private GameState _g = null!;
    private readonly RoundJournal _journal = new();
    private bool _seriesAwaitsTable;

    /// <summary>The world's balance, bound to the world on first use.</summary>
    public static Balance Of(World world)
    {
        var balance = world.Shared<Balance>();
        if (balance._g is null)
        {
            balance._world = world;
            balance._g = world.Shared<GameState>();
        }
        return balance;
    }

    private bool IsOnline => _g.NowIsOnline == 1 || _world.Shared<OnlineMode>().Enabled;

    private ISettingsStore Settings => _world.Settings;

    /// <summary>A series has been won and its offer taken; its win so far is counted at its end.</summary>
    private bool SeriesStarted => _journal.SeriesOpen && _journal.Offer >= 1;

    /// <summary>
    /// Reads the stored balance (missing keys read as 10000 and 0) and, offline, the last run's round journal:
    /// the win so far of a series that resumes is left out of the credits on screen until the series ends.
    /// </summary>
    public void Load()
    {
        _g.Credits0 = Settings.HasKey(SettingsKeys.CreditLow) ? Settings.GetInt(SettingsKeys.CreditLow) : StartingCredits;
        _g.Credits1 = Settings.HasKey(SettingsKeys.CreditHigh) ? Settings.GetInt(SettingsKeys.CreditHigh) : 0;
        _g.Credits = _g.Credits1 * Billion + _g.Credits0;
        if (IsOnline) return;

        if (_journal.Read(Settings, _g.Credits) is { } problem)
            _world.Log.Error("Round journal in the settings ignored (" + problem + "); the balance stays " + NumberText.Of(_g.Credits));
        // A series whose last game was still spinning has nothing left to play: its win is simply owed.
        if (SeriesStarted && _journal.Games == 0) _journal.SeriesOpen = false;
        if (SeriesStarted) _g.Credits -= _journal.Owed;
    }

    /// <summary>Every launch starts with at least 10000 credits; a lower balance is reset and written back.</summary>
    public void ResetWhenLow()
    {
        if (_g.Credits > StartingCredits) return;
        _g.Credits = StartingCredits;
        Split(_g.Credits + _journal.Owed, out _g.Credits0, out _g.Credits1);
        Settings.SetInt(SettingsKeys.CreditLow, _g.Credits0);
        Settings.SetInt(SettingsKeys.CreditHigh, _g.Credits1);
    }

    /// <summary>
    /// Settles what the last run left in its journal: a win owed outside a series is counted in (the stored balance
    /// holds it already), and an open series waits for the table to be shown.
    /// </summary>
    public void SettleLastRun()
    {
        if (IsOnline || (_journal.IsEmpty && !RoundJournal.IsStored(Settings))) return;
        if (!SeriesStarted && _journal.Owed > 0)
        {
            _world.Log.Info("Win owed by the last run credited=" + NumberText.Of(_journal.Owed));
            _journal.Owed = 0;
        }
        _seriesAwaitsTable = _journal.SeriesOpen;
        Save();
    }

    /// <summary>The open series of the last run, handed out once for the round to resume.</summary>
    public RoundJournal? TakeSeriesToResume()
    {
        if (!_seriesAwaitsTable) return null;
        _seriesAwaitsTable = false;
        _world.Log.Info("Free-game series of the last run resumed: offer " + _journal.Offer + ", " + _journal.Games
            + " games left, win so far " + NumberText.Of(_journal.Owed) + ", stake " + _journal.Bet + " x " + _journal.Lines);
        return _journal;
    }

    /// <summary>The stake of a base-game spin leaves the balance.</summary>
    public void TakeStake()
    {
        _g.Credits -= _g.TotalBet;
        Save();
    }

    /// <summary>A free game has started: one game of the series is spent.</summary>
    public void FreeGameStarted()
    {
        if (IsOnline) return;
        RecordSeries(_g.FreeGame99);
        Save();
    }

    /// <summary>The series' offer has been taken.</summary>
    public void OfferTaken() => FreeGameStarted();

    /// <summary>
    /// The reels have stopped and the window is evaluated: from now on its win is owed, and a series it wins (or
    /// wins again, or ends) is recorded.
    /// </summary>
    public void ReelsStopped()
    {
        if (IsOnline) return;
        _journal.Owed = _g.WinPaid + SpinPay.Total(_g.LineWinPoint, _g.LineWinHaveIcon12, _g.Icon12BonusX88);
        Array.Copy(_g.Fin, _journal.Window, _journal.Window.Length);
        var wonGames = _g.FreeGameSW == 1;
        if (_g.NowIsFreeGame == 1)
        {
            RecordSeries(_g.FreeGame99 + (wonGames && _g.FreeSelectSW is >= 1 and <= FreeGameOffers.Count ? FreeGameOffers.Games(_g.FreeSelectSW) : 0));
        }
        else if (wonGames)
        {
            _journal.SeriesOpen = true;
            _journal.Offer = 0;
            _journal.Games = 0;
            _journal.ScatterKinds = 0;
            _journal.Bet = _g.Bet;
            _journal.Lines = _g.BetLine;
        }
        Save();
    }

    /// <summary>The tally has counted the win into the credits on screen; what is left owed is what still waits.</summary>
    public void WinCounted()
    {
        _journal.Owed = IsOnline ? 0 : _g.WinPaid;
        Save();
    }

    /// <summary>A fresh balance of 10000 credits, stored at once.</summary>
    public void Refill()
    {
        _g.Credits = StartingCredits;
        Save();
    }

    /// <summary>The online account's balance, as the service gives it at a login or a refill, becomes the credits played; the service keeps it.</summary>
    public void FromService(double credits) => _g.Credits = credits;

    /// <summary>A spin that was never dealt gives its stake back.</summary>
    public void ReturnStake()
    {
        _g.Credits += _g.TotalBet;
        Save();
    }

    /// <summary>The credit split of a whole-number balance into its stored parts.</summary>
    public static void Split(double credits, out int low, out int high)
    {
        if (credits >= Billion)
        {
            high = (int)(credits / Billion);
            low = (int)(credits - high * Billion);
        }
        else
        {
            low = (int)credits;
            high = 0;
        }
    }

    private void RecordSeries(int games)
    {
        _journal.SeriesOpen = games > 0;
        _journal.Offer = _g.FreeSelectSW;
        _journal.Games = games;
        _journal.Bet = _g.Bet;
        _journal.Lines = _g.BetLine;
        _journal.ScatterKinds = _world.Shared<SFreeGameWordShared>().FreeGameTimes;
        Array.Copy(_g.Fin, _journal.Window, _journal.Window.Length);
    }

    /// <summary>Stores the balance with what the round owes, and the journal, in the same frame's commit.</summary>
    private void Save()
    {
        Split(_g.Credits + _journal.Owed, out _g.Credits0, out _g.Credits1);
        if (IsOnline) return;
        Settings.SetInt(SettingsKeys.CreditLow, _g.Credits0);
        Settings.SetInt(SettingsKeys.CreditHigh, _g.Credits1);
        _journal.Write(Settings);
    }
}
