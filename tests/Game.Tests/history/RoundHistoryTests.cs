/*
 * Plays rounds through a full game, or publishes made-up records to RoundReports in a bare world,
 * and checks what RoundHistory then holds in memory and in its file. Memory lists the newest round
 * first, while the file has one line per round with the oldest first, so comparisons reverse one
 * of the two. The file is written on another thread, so each test calls Flush before it reads the
 * file or opens a second world on the same settings folder to stand for the next run. In a bare
 * world Start has to be called on the history first.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.History;
using FortuneReels.GameMath;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;
using static FortuneReels.Game.Tests.History.HistoryRecords;

namespace FortuneReels.Game.Tests.History;

public sealed class RoundHistoryTests
{
    /// <summary>
    /// In the last column 0 stands for the scatter pay and the other numbers for pay lines, so the
    /// scatter alone gives [0] and a loss gives an empty list.
    /// </summary>
    public static TheoryData<string, int[], int, int[]> PlayedRounds => new()
    {
        // name, window, multiplier, the pay lines expected to pay
        { "three lines", ThreeLineWindow, 0, [1, 2, 3] },
        { "a wild line multiplied", WildLineWindow, 3, [2] },
        { "the scatter alone", TwoScatterWindow, 0, [0] },
        { "a loss", LosingWindow, 0, [] },
    };

    /// <summary>
    /// Follows one spin from the credits before it to the record read back by a second game, so
    /// that the window, the pays and both balances are checked against the game's own state and not
    /// only against each other.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayedRounds))]
    public void A_played_round_is_kept_with_what_it_did_to_the_credits_and_read_again_by_the_next_run(string name, int[] window, int multiplier, int[] paying)
    {
        using var game = Open(seed: 7);
        // The time is not on a whole second, and the figures compared at the end include it, so
        // the kept record and the one read back must agree on such a time too.
        RoundReports.Of(game.World).Clock = new StillClock(Noon.AddMilliseconds(250));
        // Credits and stake are read before the spin, because the spin takes the stake out of the
        // credits and the record's opening balance must still include it.
        var opening = (long)game.State.Credits;
        var stake = game.State.TotalBet;

        SpinInto(game, window, multiplier);
        Assert.True(game.Host.RunUntil(() => RoundReports.Of(game.World).Last is not null, 10f), name);
        var kept = Assert.Single(RoundHistory.Of(game.World).Rounds);
        Assert.Same(RoundReports.Of(game.World).Last, kept);
        Assert.Equal(window, kept.Window);
        Assert.Equal(paying, kept.Paid.Select(p => p.Line));
        Assert.Equal(game.State.LineWinPoint[SpinPay.ScatterEntry], kept.ScatterWin);
        Assert.Equal(multiplier, kept.Multiplier);
        Assert.Equal(opening, kept.BalanceBefore);
        Assert.Equal(stake, kept.Stake);

        // The round ends with the credits the record says it left.
        if (kept.Win > 0)
        {
            // A winning round stops at WinWaits until the spin button is tapped, while a loss
            // reaches Ready without a tap. Without this branch a win would never get to the Ready
            // check below.
            Assert.True(RunUntilStep(game, RoundStep.WinWaits, 12f), name);
            game.Host.Tap("ButtonSpin");
        }
        Assert.True(RunUntilStep(game, RoundStep.Ready, 12f), name);
        Assert.Equal(kept.BalanceAfter, (long)game.State.Credits);
        // The pays are summed without applying the multiplier, so each Pay must already be the
        // final amount. For a loss the sum is 0 and the balance is the opening credits less the
        // stake.
        Assert.Equal(opening - stake + kept.Paid.Sum(p => p.Pay), kept.BalanceAfter);

        RoundHistory.Of(game.World).Flush();
        using var next = new GameFixture(settingsFolder: game.SettingsFolder).StartAtTable();
        var read = Assert.Single(RoundHistory.Of(next.World).Rounds);
        Assert.Equal(Figures(kept), Figures(read));
        Assert.Empty(next.Host.Log.Errors);
    }

    /// <summary>
    /// The spin that wins a series and each free game in it get separate records. Only the first
    /// free game is played here, which gives two records with the free game at index 0.
    /// </summary>
    [Fact]
    public void Free_games_are_rounds_of_their_own_naming_their_series()
    {
        using var game = Open(seed: 7);
        StartSeries(game, offer: 1);
        var games = FreeGameOffers.Games(1);

        SpinInto(game, ThreeLineWindow);
        Assert.True(RunUntilStep(game, RoundStep.WinWaits, 12f));
        var rounds = RoundHistory.Of(game.World).Rounds;
        Assert.Equal(2, rounds.Count);
        Assert.Equal(new SeriesSummary(0, false, 0, 0, 0, false), rounds[1].Series); // the spin that won the series
        Assert.True(rounds[1].Paid.Any(p => p.Line == 0), "the winning spin's scatter pay");
        var free = rounds[0];
        Assert.Equal(0, free.Stake);
        // After one free game the series has games - 1 left, and its total so far is just this
        // game's win.
        Assert.Equal(new SeriesSummary(1, true, games - 1, 0, free.Win, false), free.Series);
        // A free game costs nothing, so it opens with the credits the winning spin left and closes
        // with those plus its own win.
        Assert.Equal(rounds[1].BalanceAfter, free.BalanceBefore);
        Assert.Equal(free.BalanceBefore + free.Win, free.BalanceAfter);

        RoundHistory.Of(game.World).Flush();
        Assert.Equal(rounds.Reverse().Select(Figures), LinesOf(game.SettingsFolder));
    }

    /// <summary>
    /// Publishes enough rounds to fill the file and have it trimmed more than once. With the 100
    /// and 200 of the test's name for Kept and TrimAt, that is 2 * 200 + 50 = 450 rounds.
    /// </summary>
    [Fact]
    public void The_file_is_trimmed_to_the_newest_hundred_and_never_holds_more_than_two_hundred()
    {
        using var host = BareWorld();
        var history = RoundHistory.Of(host.World);
        history.Start(host.World);
        var reports = RoundReports.Of(host.World);
        var all = Enumerable.Range(1, 2 * RoundHistory.TrimAt + 50).Select(n => Round(n)).ToList();
        var longest = 0;
        for (var i = 0; i < all.Count; i++)
        {
            reports.Publish(all[i]);
            // Flushes after rounds 25, 50, 75 and so on, since i counts from 0. As 200 is a
            // multiple of 25, one of these samples falls on the full file, which is why the
            // longest length seen can be compared with TrimAt exactly.
            if (i % 25 != 24) continue;
            history.Flush();
            longest = Math.Max(longest, LinesOf(host.SettingsFolder).Length);
        }
        history.Flush();

        Assert.Equal(RoundHistory.TrimAt, longest);
        // Each trim leaves the newest hundred; the file then ends with the newest rounds, oldest first.
        var file = LinesOf(host.SettingsFolder);
        // The length after the last trim is not fixed, so the file's own length decides how many
        // of the newest rounds it is compared with. The next check limits that length to between
        // Kept and TrimAt.
        Assert.Equal(all.TakeLast(file.Length).Select(Figures), file);
        Assert.InRange(file.Length, RoundHistory.Kept, RoundHistory.TrimAt);
        Assert.Equal(all.TakeLast(RoundHistory.Kept).Reverse().Select(Figures), history.Rounds.Select(Figures));

        // The file may hold more lines than Kept at this point, so the next run has to pick the
        // newest ones and not simply load everything.
        using var next = BareWorld(host.SettingsFolder);
        var read = RoundHistory.Of(next.World);
        read.Start(next.World);
        Assert.Equal(all.TakeLast(RoundHistory.Kept).Reverse().Select(Figures), read.Rounds.Select(Figures));
    }

    /// <summary>
    /// An online round must leave no trace in memory or on disk. The missing file also shows that
    /// Start and Flush do not create one when there is nothing to write.
    /// </summary>
    [Fact]
    public void Online_rounds_are_the_services_and_are_not_kept()
    {
        using var host = BareWorld();
        var history = RoundHistory.Of(host.World);
        history.Start(host.World);
        RoundReports.Of(host.World).Publish(Round(1) with { Online = true });
        history.Flush();
        Assert.Empty(history.Rounds);
        Assert.False(File.Exists(FileOf(host.SettingsFolder)));
    }

    /// <summary>
    /// Each function gets five valid lines and returns the whole file text. The balance case puts a
    /// 1 in front of the last line's closing balance, so 950 would become 1950 and the round is
    /// refused. An unknown member costs no round but is still logged, and an empty text means that
    /// no file is written.
    /// </summary>
    public static TheoryData<string, Func<string[], string>, int, bool> DamagedFiles => new()
    {
        // name, the file made from five good lines, rounds then loaded, whether one line is logged
        { "a last line cut off by a kill", l => string.Join("\n", l.Take(4)) + "\n" + l[4][..(l[4].Length / 2)], 4, true },
        { "a garbage line in the middle", l => string.Join("\n", l.Take(2).Append("%%\u0001 not json").Concat(l.Skip(2))) + "\n", 5, true },
        { "a line that is no object", l => string.Join("\n", l.Prepend("[1,2,3]")) + "\n", 5, true },
        { "balances that do not add up", l => string.Join("\n", l.Take(4).Append(l[4].Replace("\"balanceAfter\":", "\"balanceAfter\":1"))) + "\n", 4, true },
        { "a symbol code out of range", l => string.Join("\n", l.Take(4).Append(l[4].Replace("\"window\":[5,", "\"window\":[13,"))) + "\n", 4, true },
        { "an unknown member (passed over)", l => string.Join("\n", l.Take(4).Append(l[4].Replace("{\"time\"", "{\"luck\":7,\"time\""))) + "\n", 5, true },
        { "Windows line ends", l => string.Join("\r\n", l) + "\r\n", 5, false },
        { "no file at all", _ => "", 0, false },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_loads_what_can_be_believed_with_one_log_line_and_keeps_on_appending(string name, Func<string[], string> damage, int loaded, bool logged)
    {
        var good = Enumerable.Range(1, 5).Select(n => Round(n)).ToArray();
        using var host = BareWorld();
        // Figures yields a round in the form of its file line, so the damage is done to text the
        // loader would otherwise accept.
        var text = damage(good.Select(Figures).ToArray());
        if (text.Length > 0) File.WriteAllText(FileOf(host.SettingsFolder), text);

        var history = RoundHistory.Of(host.World);
        history.Start(host.World);
        Assert.True(loaded == history.Rounds.Count, name + ": " + history.Rounds.Count + " rounds loaded");
        Assert.All(history.Rounds, r => Assert.Contains(Figures(r), good.Select(Figures)));
        // One log line covers the whole load, however many lines were passed over.
        Assert.Equal(logged ? 1 : 0, host.Log.Errors.Count);
        Assert.All(host.Log.Errors, e => Assert.Contains(RoundHistory.FileName, e));

        // The next round stands on a line of its own, so the next run reads it too.
        var next = Round(6);
        RoundReports.Of(host.World).Publish(next);
        history.Flush();
        using var restarted = BareWorld(host.SettingsFolder);
        var read = RoundHistory.Of(restarted.World);
        read.Start(restarted.World);
        Assert.Equal(Figures(next), Figures(read.Rounds[0]));
        // If the new round were appended straight onto a line cut in half, neither could be read:
        // the cut-off case would give 4 here and not 4 + 1 = 5.
        Assert.Equal(loaded + 1, read.Rounds.Count);
    }

    /// <summary>
    /// A directory bearing the file's name makes every write fail, yet the rounds stay in memory
    /// and five failures give a single log line.
    /// </summary>
    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_the_rounds_are_still_kept_in_memory()
    {
        using var host = BareWorld();
        Directory.CreateDirectory(FileOf(host.SettingsFolder)); // a folder where the file should be
        var history = RoundHistory.Of(host.World);
        history.Start(host.World);
        for (var n = 1; n <= 5; n++) RoundReports.Of(host.World).Publish(Round(n));
        history.Flush();

        Assert.Equal(5, history.Rounds.Count);
        Assert.Single(host.Log.Errors, e => e.StartsWith("Cannot write", StringComparison.Ordinal) && e.Contains(RoundHistory.FileName));
        // Done counts failed writes as well, so a Flush waiting for them still comes to an end.
        Assert.Equal(5, history.File!.Done);
    }

    [Fact]
    public void A_blocked_disk_holds_up_the_writer_and_never_the_frames()
    {
        // Declared before the world and therefore disposed after it, so the gate outlives the
        // writer that waits on it.
        using var gate = new ManualResetEventSlim(false);
        // Filled on the writer's thread and read on the test's thread, hence a concurrent
        // collection.
        var writers = new System.Collections.Concurrent.ConcurrentBag<int>();
        using var host = BareWorld();
        var history = RoundHistory.Of(host.World);
        history.OpenFile = (path, mode) =>
        {
            writers.Add(Environment.CurrentManagedThreadId);
            return new GatedStream(new FileStream(path, mode, FileAccess.ReadWrite), gate);
        };
        history.Start(host.World);

        var framesBefore = host.World.Time.FrameCount;
        for (var n = 1; n <= 3; n++)
        {
            RoundReports.Of(host.World).Publish(Round(n));
            host.Advance(0.5f);
        }
        // Half a second is 30 frames, so three rounds make 90. If publishing waited for the disk,
        // the test would hang here, because the gate opens only further down.
        Assert.Equal(framesBefore + 3 * 30, host.World.Time.FrameCount);
        Assert.Equal(0, history.File!.Done); // every write still waits for the disk
        Assert.Equal(3, history.Rounds.Count);

        // Flush waits for the outstanding writes, so the gate has to open first.
        gate.Set();
        history.Flush();
        Assert.Equal(3, history.File.Done);
        Assert.Equal(Enumerable.Range(1, 3).Select(n => Figures(Round(n))), LinesOf(host.SettingsFolder));
        // The test's own thread runs the frames, so the file must not even be opened on it.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writers);
    }

    /// <summary>A file stream whose writes wait until the gate opens, as on a disk that has stopped answering.</summary>
    private sealed class GatedStream(FileStream inner, ManualResetEventSlim gate) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        /// <summary>
        /// Asks the system to push its own buffers to the disk too, which a plain Flush on a file
        /// stream does not.
        /// </summary>
        public override void Flush() => inner.Flush(flushToDisk: true);
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);

        /// <summary>
        /// Stream's default span and async writes end up here, so they wait as well. Once set, the
        /// gate stays open and later writes pass straight through.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            gate.Wait();
            inner.Write(buffer, offset, count);
        }

        public override void WriteByte(byte value) => Write([value], 0, 1);

        /// <summary>
        /// Closing the wrapper closes the real file, which releases its handle.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
