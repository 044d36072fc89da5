/*
 * Compares play with quick spin on and off. Play runs a seeded session in auto play, turns each
 * published round into text and counts frames, so two runs can be matched round by round whatever
 * their speed. The other tests measure waits in game time on chosen windows, from the moment
 * SpinInto returns with the window dealt.
 */
using FortuneReels.Game.Core;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;

namespace FortuneReels.Game.Tests.Core;

/// <summary>Quick spin shortens the round's waits and nothing else: a seed deals and pays the same with it on or off.</summary>
public class QuickSpinTests
{
    /// <summary>
    /// The same seed played for the same rounds in auto play (its own offer picks included, drawn from the dealing
    /// stream) gives the same windows, wins, series and balances, in fewer frames. Seed 171 wins a series early.
    /// </summary>
    [Fact]
    public void A_seed_deals_and_pays_the_same_with_quick_spin_in_fewer_frames()
    {
        var (slowRounds, slowCredits, slowFrames) = Play(171, 40, quickSpin: false);
        var (quickRounds, quickCredits, quickFrames) = Play(171, 40, quickSpin: true);

        // Guards the seed: without a free-game series among the rounds the comparison would say
        // nothing about offers and free games.
        Assert.Contains(slowRounds, r => r.Contains("FreeGame = True", StringComparison.Ordinal));
        Assert.Equal(slowRounds, quickRounds);
        Assert.Equal(slowCredits, quickCredits);
        // Quick spin has to save more than 30 percent of the frames: 10000 slow frames allow fewer
        // than 7000 quick ones.
        Assert.True(quickFrames < slowFrames * 0.7, $"{quickFrames} frames with quick spin, {slowFrames} without");
    }

    [Fact]
    public void Quick_spin_stops_the_reels_sooner_and_shortens_the_line_announcements()
    {
        using var game = Open();
        TablePreferences.Of(game.World).QuickSpin = true;
        var stopTimes = new double[5];
        game.Host.Tap("ButtonBetMax");
        game.Host.Advance(0.3f);
        var playsBefore = game.Host.Audio.Plays.Count;
        SpinInto(game, ThreeLineWindow);
        var start = game.World.Time.TimeSinceStart;
        Assert.True(game.Host.RunUntil(() =>
        {
            // The condition also records: it runs as the game advances and notes the first time
            // each reel shows as stopped. Zero means not yet seen, so a reel that never stops
            // fails the range check below.
            for (var c = 0; c < 5; c++)
                if (stopTimes[c] == 0 && game.State.StopRun[c] == 1) stopTimes[c] = game.World.Time.TimeSinceStart - start;
            return game.State.GameStep == RoundStep.WinWaits;
        }, 8f));

        // Reels stop from left to right 0.2 seconds apart: the first between 0.65 and 0.95
        // seconds, the fifth between 1.45 and 1.75.
        for (var c = 0; c < 5; c++) Assert.InRange(stopTimes[c], 0.65 + 0.2 * c, 0.95 + 0.2 * c);
        var lines = PlaysSince(game, playsBefore).Where(p => p.Clip.StartsWith("sounds/LineSound", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        Assert.InRange(lines[1].Time - lines[0].Time, 0.35, 0.4);
    }

    [Fact]
    public void A_change_of_quick_spin_counts_from_the_next_spin()
    {
        using var game = Open();
        var preferences = TablePreferences.Of(game.World);
        // The three spins build on each other. The first is dealt slow and stays slow though quick
        // spin is switched on during it, the second is quick though switched off, and the third
        // shows the switch-off at work.
        Assert.InRange(SecondsToReady(game, () => preferences.QuickSpin = true), 4.3, 5.5);
        Assert.InRange(SecondsToReady(game, () => preferences.QuickSpin = false), 1.5, 2.5);
        Assert.InRange(SecondsToReady(game, () => { }), 4.3, 5.5);
    }

    /// <summary>A losing spin, from its dealt window to the table handed back, with a change made once it was dealt.</summary>
    private static double SecondsToReady(GameFixture game, Action afterDeal)
    {
        SpinInto(game, LosingWindow);
        afterDeal();
        var start = game.World.Time.TimeSinceStart;
        Assert.True(RunUntilStep(game, RoundStep.Ready, 8f));
        return game.World.Time.TimeSinceStart - start;
    }

    private static (List<string> Rounds, double Credits, long Frames) Play(int seed, int rounds, bool quickSpin)
    {
        using var game = Open(seed);
        TablePreferences.Of(game.World).QuickSpin = quickSpin;
        var records = new List<string>();
        // The listener is added before the first spin, and the text holds stake, window, pays,
        // balances and series, so a difference in one of them makes the lists unequal.
        RoundReports.Of(game.World).Listen(r => records.Add(
            $"{r.Bet}x{r.Lines} stake {r.Stake} [{string.Join(",", r.Window)}] x{r.Multiplier} "
            + $"paid {string.Join(";", r.Paid.Select(p => $"{p.Line}:{p.Pay}:{p.Multiplied}"))} scatter {r.ScatterWin} win {r.Win} "
            + $"{r.BalanceBefore}->{r.BalanceAfter} series {r.Series}"));
        var startFrame = game.World.Time.FrameCount;

        game.Host.Tap("ButtonAuto");
        // Taps depend on the table's state and not on the frame number, so both speeds get the
        // same decisions. The limit keeps a stuck game from looping forever.
        for (var frame = 0; frame < 200_000; frame++)
        {
            var g = game.State;
            var done = records.Count >= rounds;
            // More rounds than asked may be recorded: auto play is stopped at its pause, and an
            // open series is then played out by hand before the loop ends.
            if (done && g.GameStep == RoundStep.Ready && g.NowIsAuto == 0 && g.NowIsFreeGame == 0) break;
            if (done && g.NowIsAuto == 1 && g.GameStep == RoundStep.AutoPause) game.Host.Tap("ButtonAuto");
            else if (g.GameStep == RoundStep.Ready && g.NowIsAuto == 0) game.Host.Tap(done ? "ButtonSpin" : "ButtonAuto");
            else if (g.GameStep == RoundStep.WinWaits && g.NowIsAuto == 0 && g.WinPaidCanToCredit == 0) game.Host.Tap("ButtonSpin");
            else if (g.GameStep == RoundStep.OfferAwaited && game.World.Find("FreeSelect01") is not null) game.Host.Tap("FreeSelect01");
            else game.Host.Step();
        }
        Assert.Equal(RoundStep.Ready, game.State.GameStep);
        return (records, game.State.Credits, game.World.Time.FrameCount - startFrame);
    }
}
