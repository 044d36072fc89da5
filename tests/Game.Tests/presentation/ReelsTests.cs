/*
 * Drives the reels by writing the shared records SRollShared and SFinShared, then stepping frames
 * and reading back objects, symbols and sounds. StartSpin sets both records to step 1; after that
 * FinStep acts as the stop command, where 2 stops the first column and 6 stops them all.
 * FinAllStop counts the columns that have come to rest, and RollStep falls to 0 once the last
 * column is told to stop. Cells are numbered row by row (row * 5 + column), strips reel by reel
 * (reel * 4 + cell).
 */
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Tests.Presentation;

/// <summary>The spinning strips and the result cells, driven through their shared records as the round drives them.</summary>
public class ReelsTests
{
    /// <summary>
    /// Indexed by i % 5, while RowY is indexed by i / 5: cell 7 is column 2 of row 1, at 288, 548.
    /// </summary>
    private static readonly float[] ColumnX = { 80, 184, 288, 392, 496 };
    private static readonly float[] RowY = { 652, 548, 444 };

    private static string Cell(int index) => $"Fin{index:00}";

    private static string Strip(int reel, int cell) => $"Roll{reel}{cell}";

    private static SRollShared Roll(GameFixture game) => game.World.Shared<SRollShared>();

    private static SFinShared Fin(GameFixture game) => game.World.Shared<SFinShared>();

    /// <summary>What the round does at the stake: clear the stops, start strips and sequencer.</summary>
    private static void StartSpin(GameFixture game)
    {
        // Stops left over from an earlier spin are cleared before the strips start, since StopRun
        // marks a column as stopped with 1. The closing Step lets the behaviours act on the new
        // values before the caller looks at them.
        Array.Clear(game.State.StopRun);
        Roll(game).RollStep = 1;
        Fin(game).FinStep = 1;
        game.Host.Step();
    }

    [Fact]
    public void The_game_opens_on_a_random_window_with_the_strips_hidden()
    {
        using var game = new GameFixture(seed: 3).Start();
        var fin = Fin(game);

        Assert.Equal(652f, fin.StopPos);
        for (var i = 0; i < 15; i++)
        {
            var cell = game.World.Find(Cell(i))!;
            Assert.InRange(game.State.Fin[i], 0, 12);
            Assert.Equal(game.State.Fin[i], cell.Material.TextureIndex);
            Assert.True(cell.Visible);
            Assert.Equal(ColumnX[i % 5], fin.PosX[i]);
            Assert.Equal(RowY[i / 5], fin.PosY[i]);
            Assert.Equal(ColumnX[i % 5], cell.Position.X);
            Assert.Equal(RowY[i / 5], cell.Position.Y);
        }
        Assert.True(game.State.Fin.Take(15).Distinct().Count() > 3, "a random window, not a fixed pattern");

        for (var i = 0; i < 20; i++)
        {
            // i / 4 is the reel and i % 4 the place on it, so i = 13 reads Roll31.
            var strip = game.World.Find(Strip(i / 4, i % 4))!;
            Assert.False(strip.Visible);
            Assert.Equal(Roll(game).Roll[i], strip.Material.TextureIndex);
        }
        Assert.Equal(756f, Roll(game).PosY);
        Assert.Equal(104f, Roll(game).ScaleY);
    }

    [Fact]
    public void Opening_windows_come_from_the_decoration_stream_so_the_seed_decides_them()
    {
        int[] Window(int seed)
        {
            // Each call starts and disposes its own game, so the seed is the only thing that
            // differs between the windows compared below.
            using var game = new GameFixture(seed: seed).Start();
            return game.State.Fin.Take(15).ToArray();
        }

        Assert.Equal(Window(11), Window(11));
        Assert.NotEqual(Window(11), Window(12));
    }

    [Fact]
    public void A_spin_hides_the_cells_shows_the_strips_and_stops_the_columns_left_to_right()
    {
        using var game = new GameFixture().Start();
        var fin = Fin(game);
        // A stale count from an earlier spin; the start has to bring it back to 0, or the new spin
        // would look finished at once.
        fin.FinAllStop = 5;

        StartSpin(game);

        Assert.Equal(0, fin.FinAllStop);
        for (var i = 0; i < 15; i++) Assert.False(game.World.Find(Cell(i))!.Visible);
        for (var i = 0; i < 20; i++) Assert.True(game.World.Find(Strip(i / 4, i % 4))!.Visible);

        // Known symbols go in after the start, so a cell that kept its opening picture would be
        // caught when its column stops.
        Array.Copy(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0, 1 }, game.State.Fin, 15);
        for (var column = 0; column < 5; column++)
        {
            game.Host.Advance(0.5f);
            // Column 0 stops at step 2 and column 4 at step 6, one step per column.
            fin.FinStep = column + 2;
            game.Host.Step();

            Assert.Equal(1, game.State.StopRun[column]);
            for (var c = 0; c < 5; c++)
            {
                for (var row = 0; row < 3; row++)
                {
                    var cell = game.World.Find(Cell(row * 5 + c))!;
                    Assert.Equal(c <= column, cell.Visible);
                    if (c <= column) Assert.Equal(game.State.Fin[row * 5 + c], cell.Material.TextureIndex);
                }
            }
            // The strips' own run flag stays 1 until the fifth column is stopped.
            Assert.Equal(column == 4 ? 0 : 1, Roll(game).RollStep);

            // The strips run before the cells in a frame, so a stopped reel's strip goes in the next one.
            game.Host.Step();
            for (var c = 0; c < 5; c++)
            for (var s = 0; s < 4; s++)
                Assert.Equal(c > column && column < 4, game.World.Find(Strip(c, s))!.Visible);
        }

        // Being stopped is not being settled: the last column still has its bounce to finish
        // before the count reaches 5.
        Assert.True(game.Host.RunUntil(() => fin.FinAllStop == 5, 1f));
        for (var c = 0; c < 5; c++) Assert.Equal(652f, game.World.Find(Cell(c))!.Position.Y);
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 7f)]
    [InlineData(0.25f)]
    public void The_stop_bounce_dips_overshoots_and_rests_exactly_at_the_stop_height(float frameTime)
    {
        using var game = new GameFixture().Start();
        game.Host.FrameTime = frameTime;
        var fin = Fin(game);
        StartSpin(game);
        fin.FinStep = 2;

        var top = game.World.Find("Fin00")!;
        // Fin10 is row 2 of column 0, so it must keep 652 - 444 = 208 below the top cell through
        // the whole bounce.
        var lower = game.World.Find("Fin10")!;
        var heights = new List<float>();
        var seconds = 0f;
        // The time limit ends the loop if the column never settles; the count checked after it
        // then fails the test.
        while (fin.FinAllStop == 0 && seconds < 2f)
        {
            game.Host.Step();
            seconds += frameTime;
            heights.Add(top.Position.Y);
            Assert.Equal(top.Position.Y - 208f, lower.Position.Y);
        }

        Assert.Equal(1, fin.FinAllStop);
        Assert.Equal(652f, top.Position.Y);
        // The first frame already shows the full dip of 10 below the rest height of 652, whatever
        // the frame time.
        Assert.Equal(642f, heights[0]);
        // Equal bounds demand the exact peak, 5 above rest, even at coarse frame times where a
        // frame could step past it.
        Assert.InRange(heights.Max(), 657f, 657f);
        Assert.InRange(heights.Min(), 642f, 647f);
        // Only short frames can be held to this duration: two frames of 0.25 s already make 0.5 s.
        if (frameTime <= 1f / 30f) Assert.InRange(seconds, 0.3f, 0.4f);
        Assert.Equal(0, ((SFin)top.Behaviour!).Step);
    }

    [Fact]
    public void Stopping_all_at_once_bounces_every_column_together_and_ends_the_spin_in_that_frame()
    {
        using var game = new GameFixture().Start();
        var fin = Fin(game);
        StartSpin(game);
        game.Host.Advance(0.3f);

        // Going straight from step 1 to 6 skips the single stops, and the one frame that follows
        // must stop all five columns.
        fin.FinStep = 6;
        game.Host.Step();

        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, game.State.StopRun);
        Assert.Equal(0, Roll(game).RollStep);
        for (var c = 0; c < 5; c++)
        {
            Assert.Equal(642f, game.World.Find(Cell(c))!.Position.Y);
            Assert.Equal(4, ((SFin)game.World.Find(Cell(c))!.Behaviour!).Step);
        }

        var frames = 0;
        // The frame limit keeps a column that never settles from hanging the test.
        while (fin.FinAllStop < 5 && frames++ < 100)
        {
            game.Host.Step();
            Assert.True(fin.FinAllStop is 0 or 5, "the columns settle together");
        }
        Assert.Equal(5, fin.FinAllStop);
    }

    [Fact]
    public void The_strips_step_half_a_cell_every_tenth_of_a_second_and_shift_their_symbols_down()
    {
        using var game = new GameFixture().Start();
        var roll = Roll(game);
        StartSpin(game);
        // Roll20 is the first strip object of reel 2. Its height shows the phase: 756 at phase 0
        // and 704 at phase 1, 52 lower, which is half of the 104 cell height.
        var carrier = game.World.Find("Roll20")!;

        var phases = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            // A copy of the symbols from before the frame, to compare with the record after it.
            var before = roll.Roll.ToArray();
            var phase = roll.RollUpDown;
            game.Host.Step();
            Assert.Equal(roll.RollUpDown == 0 ? 756f : 704f, carrier.Position.Y);
            // Symbols move only when the phase returns from 1 to 0: each cell then takes the
            // symbol of the cell before it. Cell 0 is not compared, as no earlier cell supplies
            // its symbol. In other frames the symbols must stay as they were.
            if (phase == 1 && roll.RollUpDown == 0)
            {
                for (var reel = 0; reel < 5; reel++)
                for (var cell = 1; cell < 4; cell++)
                    Assert.Equal(before[reel * 4 + cell - 1], roll.Roll[reel * 4 + cell]);
            }
            else
            {
                Assert.Equal(before, roll.Roll);
            }
            phases.Add(roll.RollUpDown);
            // Reel 2 begins at index 2 * 4 = 8 in the shared symbols.
            for (var cell = 0; cell < 4; cell++)
                Assert.Equal(roll.Roll[8 + cell], game.World.Find(Strip(2, cell))!.Material.TextureIndex);
        }

        // 60 frames of 1/60 s: a flip every seventh frame (six to gather 0.1 s, one to flip).
        var flips = phases.Zip(phases.Skip(1), (a, b) => a != b).Count(f => f);
        // 60 / 7 is about 8.6, and a flip in the very first frame has no earlier phase to be
        // compared with, so a margin of one either way is allowed.
        Assert.InRange(flips, 7, 9);
    }

    [Fact]
    public void A_long_frame_takes_one_half_step_and_carries_the_excess()
    {
        using var game = new GameFixture().Start();
        var roll = Roll(game);
        StartSpin(game);
        game.Host.FrameTime = 0.25f;

        // The first long frame only gathers time and the phase stays 0. The flip comes in the next
        // frame, because gathering and flipping take separate frames.
        game.Host.Step();
        Assert.Equal(0, roll.RollUpDown);
        Assert.True(roll.RollCount.Elapsed >= 0.1f);

        game.Host.Step();
        Assert.Equal(1, roll.RollUpDown);
        Assert.True(roll.RollCount.Elapsed >= 0.1f, "the excess is kept for the next frame");
        // The time left over is enough for another half step, so the phase flips back without a
        // gathering frame in between.
        game.Host.Step();
        Assert.Equal(0, roll.RollUpDown);
    }

    [Fact]
    public void The_strip_clock_keeps_running_after_reel_0_has_stopped()
    {
        using var game = new GameFixture().Start();
        var roll = Roll(game);
        StartSpin(game);
        // Stops reel 0 alone; the other four keep running.
        Fin(game).FinStep = 2;
        game.Host.Step();
        var before = roll.Roll.ToArray();

        game.Host.Advance(0.5f);

        for (var cell = 0; cell < 4; cell++) Assert.False(game.World.Find(Strip(0, cell))!.Visible);
        Assert.True(game.World.Find(Strip(1, 0))!.Visible);
        // Skip(4) drops reel 0's four symbols, so the change must come from the reels that still
        // run.
        Assert.NotEqual(before.Skip(4), roll.Roll.Skip(4));
    }

    [Fact]
    public void Spin_sounds_alternate_across_base_game_spins_free_game_spins_are_silent_and_the_last_stop_ends_the_sound()
    {
        using var game = new GameFixture().Start();
        var played = new List<string>();

        // Runs one whole spin and adds only the clips begun in its first 0.3 s to the list. The
        // free-game flag is set before the start, because the start is where the sound is chosen
        // or left out.
        void Spin(int freeGame)
        {
            game.State.NowIsFreeGame = freeGame;
            var before = game.Host.Audio.Plays.Count;
            StartSpin(game);
            game.Host.Advance(0.3f);
            played.AddRange(game.Host.Audio.Plays.Skip(before).Select(p => p.Clip));
            Assert.Equal(freeGame == 0, game.World.Find("Roll00")!.Audio!.IsPlaying);
            // Stops all columns, and half a second leaves room for the bounce to end before the
            // sound is checked.
            Fin(game).FinStep = 6;
            game.Host.Advance(0.5f);
            Assert.False(game.World.Find("Roll00")!.Audio!.IsPlaying);
        }

        Spin(0);
        Spin(1);
        Spin(0);
        Spin(0);

        // Three clips for four spins: the free spin adds none and does not advance the
        // alternation, so the base spin after it plays Roll02 and the last one Roll01 again.
        Assert.Equal(new[] { "sounds/Roll01.wav", "sounds/Roll02.wav", "sounds/Roll01.wav" }, played);
        Assert.All(game.Host.Audio.Plays.Where(p => p.Clip.Contains("Roll0", StringComparison.Ordinal)), p => Assert.True(p.Loop));
    }

    [Fact]
    public void The_spin_sound_is_muted_while_sound_is_switched_off()
    {
        using var game = new GameFixture().Start();
        // The switch is inverted: 1 mutes and 0 lets the sound be heard. It is also followed in
        // mid-spin, within one frame.
        game.State.SoundOnOff = 1;
        StartSpin(game);
        Assert.True(game.World.Find("Roll00")!.Audio!.Mute);
        game.State.SoundOnOff = 0;
        game.Host.Step();
        Assert.False(game.World.Find("Roll00")!.Audio!.Mute);
    }

    [Fact]
    public void The_dimming_overlay_lasts_while_the_announcement_does()
    {
        using var game = new GameFixture().Start();
        game.State.GameStep = 111;
        var overlay = game.World.Instantiate("Prefabs/FinBack");
        Assert.NotNull(overlay);
        game.Host.Advance(0.5f);
        Assert.False(overlay!.IsDestroyed);
        Assert.NotNull(game.World.Find("FinBack(Clone)"));

        // Leaving step 111 is what removes the overlay. The same frame sets the unload switch to
        // 1.
        game.State.GameStep = 112;
        game.Host.Step();

        Assert.True(overlay.IsDestroyed);
        Assert.Null(game.World.Find("FinBack(Clone)"));
        Assert.Equal(1, game.State.UnloadResourcesSW);
    }
}
