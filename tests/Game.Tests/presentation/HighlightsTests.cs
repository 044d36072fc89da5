/*
 * Sets the round's step, the open lines and the winning cells directly in game.State, spawns
 * flashes or line drawings, and steps the headless game to see which pictures show. Cells are
 * numbered 0 to 14 row by row, five to a row, and the flash and box tests rely on that numbering.
 * Flashes advance through counters in SFlashShared, so one flash affects the others. The state a
 * drawing reads has to be in place before the steps that are observed.
 */
using System.Numerics;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Tests.Presentation;

/// <summary>Symbol flashes, pay-line drawings with their boxes and markers, and the line tabs.</summary>
public class HighlightsTests
{
    /// <summary>
    /// The remainder is the column: cell 7 is column 2, at 80 + 208 = 288.
    /// </summary>
    private static float CellX(int cell) => 80 + 104 * (cell % 5);

    /// <summary>
    /// The whole quotient is the row, counted downwards: cell 7 is row 1, at 652 - 104 = 548.
    /// </summary>
    private static float CellY(int cell) => 652 - 104 * (cell / 5);

    /// <summary>A flash as the round makes it in step 107: at the cell, with z = the cell index.</summary>
    private static void Flash(GameFixture game, int symbol, int cell) =>
        game.World.Instantiate($"Prefabs/Flash{symbol:00}", new Vector3(CellX(cell), CellY(cell), cell));

    /// <summary>The pictures a flash shows over the given number of frames, each run of one picture counted once.</summary>
    private static List<(int Picture, int Frames)> Runs(GameFixture game, string name, int frames)
    {
        var runs = new List<(int Picture, int Frames)>();
        for (var i = 0; i < frames; i++)
        {
            game.Host.Step();
            var picture = game.Get(name).Material.TextureIndex;
            // A repeated picture lengthens the last run. Neighbouring table entries with the same
            // picture therefore merge into one, which is why the caller passes entriesPerPicture.
            if (runs.Count > 0 && runs[^1].Picture == picture) runs[^1] = (picture, runs[^1].Frames + 1);
            else runs.Add((picture, 1));
        }
        return runs;
    }

    [Theory]
    [InlineData(12, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 8, 0, 8, 0, 8, 0, 8, 0, 8, 9, 8, 9, 8 }, 1)]
    [InlineData(11, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 1)]
    [InlineData(3, new[] { 0, 1 }, 2)]
    public void A_flash_loops_through_its_frame_table_at_least_a_tenth_of_a_second_per_entry(int symbol, int[] loop, int entriesPerPicture)
    {
        using var game = new GameFixture().Start();
        game.State.GameStep = 108;
        // The flash sits on the main cell, which is what makes the shared animation advance.
        game.State.FlashMain = 4;
        Flash(game, symbol, 4);
        game.Host.Step();
        var name = $"Flash{symbol:00}(Clone)";
        // The z given at the spawn only carries the cell index: the flash keeps it in Fin0to14 and
        // then moves to its drawing depth.
        Assert.Equal(-5f, game.Get(name).Position.Z);
        Assert.Equal(4, ((SFlash)game.Get(name).Behaviour!).Fin0to14);

        // A tenth of a second at 60 frames a second is 6 frames.
        var framesPerEntry = (int)MathF.Ceiling(0.1f * 60);
        // Long enough for two loops and a spare entry, with one extra frame allowed per entry: for
        // symbol 3 that is 5 x 2 x 7 = 70 frames.
        var runs = Runs(game, name, (loop.Length * 2 + 1) * entriesPerPicture * (framesPerEntry + 1));

        var pictures = runs.Select(r => r.Picture).ToArray();
        Assert.Equal(loop.Concat(loop).ToArray(), pictures.Take(loop.Length * 2).ToArray());
        // The first and last runs are left out because the recording can cut them short. The
        // length is a minimum, as an entry may last longer than 6 frames.
        Assert.All(runs.Skip(1).SkipLast(1), r => Assert.True(r.Frames >= framesPerEntry * entriesPerPicture, $"picture {r.Picture} shown {r.Frames} frames"));
    }

    [Fact]
    public void A_new_flash_restarts_the_shared_animation_of_the_others()
    {
        using var game = new GameFixture().Start();
        game.State.GameStep = 108;
        game.State.FlashMain = 2;
        Flash(game, 12, 2);
        Assert.True(game.Host.RunUntil(() => game.World.Shared<SFlashShared>().FlashStep3 == 5, 2f));

        // The second flash is not on the main cell, yet its arrival must set the shared counter
        // back from 5 to 0.
        Flash(game, 12, 7);
        game.Host.Step();
        game.Host.Step();

        Assert.Equal(0, game.World.Shared<SFlashShared>().FlashStep3);
        Assert.Equal(0, game.Get("Flash12(Clone)").Material.TextureIndex);
    }

    [Fact]
    public void Without_a_flash_on_the_main_cell_every_flash_keeps_its_frame()
    {
        using var game = new GameFixture().Start();
        game.State.GameStep = 108;
        // No cell has the index 100, so no flash drives the animation, although a second would be
        // enough for several entries.
        game.State.FlashMain = 100;
        Flash(game, 11, 6);
        game.Host.Advance(1f);

        Assert.Equal(0, game.World.Shared<SFlashShared>().FlashStep2);
        Assert.Equal(0, game.Get("Flash11(Clone)").Material.TextureIndex);
    }

    /// <summary>
    /// Symbol 3 stands for the plain symbols and 11 for the scatter. Leaving the presentation
    /// removes both, except that a set FreeGameSW keeps the scatter at step 1, though not at step
    /// 112.
    /// </summary>
    [Theory]
    [InlineData(108, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(112, 1, false)]
    [InlineData(1, 1, false)]
    public void Flashes_go_when_the_presentation_ends_and_scatters_stay_through_free_games(int step, int freeGameSW, bool plainSymbolLives)
    {
        using var game = new GameFixture().Start();
        game.State.GameStep = 108;
        Flash(game, 3, 0);
        Flash(game, 11, 1);
        game.Host.Step();

        game.State.GameStep = step;
        game.State.FreeGameSW = freeGameSW;
        game.Host.Step();

        Assert.Equal(plainSymbolLives, game.World.Find("Flash03(Clone)") is not null);
        var scatterLives = plainSymbolLives || (freeGameSW != 0 && step is not (112 or 119));
        Assert.Equal(scatterLives, game.World.Find("Flash11(Clone)") is not null);

        // Clearing NowIsFlash removes a scatter that FreeGameSW had kept, and the removal leaves
        // the request to unload resources set.
        game.State.NowIsFlash = 0;
        game.Host.Step();
        Assert.Null(game.World.Find("Flash11(Clone)"));
        Assert.Equal(1, game.State.UnloadResourcesSW);
    }

    /// <summary>Line 1 (the middle row, cells 5..9) announced with the given cells part of the win.</summary>
    private static GameFixture AnnounceMiddleLine(params int[] winningCells)
    {
        var game = new GameFixture().Start();
        foreach (var c in winningCells) game.State.FinFlash[c] = 1;
        game.State.GameStep = 106;
        // LineOpen is indexed by line number less one; 2 marks the announced line and 1 a mere
        // preview.
        game.State.LineOpen[0] = 2;
        game.Spawn("Prefabs/Line/Line01");
        return game;
    }

    [Fact]
    public void Only_the_boxes_that_join_up_from_the_left_blink()
    {
        // Cell 7 is missing, so the join from the left ends after cells 5 and 6. Boxes 4 and 5
        // stay plain although cells 8 and 9 are marked as winning.
        using var game = AnnounceMiddleLine(5, 6, 8, 9);
        game.Host.Step();
        game.Host.Step();

        var boxes = Enumerable.Range(1, 5).Select(k => game.Get($"Line01Box{k}")).ToArray();
        Assert.Equal(new[] { 1, 1, 0, 0, 0 }, boxes.Select(b => b.Material.TextureIndex).ToArray());
        Assert.Equal(new[] { 1, 1, 0, 0, 0 }, game.World.Shared<SLine1Shared>().Box01234);

        var seen = new HashSet<(bool, bool, bool)>();
        for (var i = 0; i < 30; i++)
        {
            game.Host.Step();
            // The lowest bit of FlashSW01 switches the lit boxes on and off, while the plain ones
            // stay visible in all 30 frames and so leave a single triple in the set.
            var odd = (game.State.FlashSW01 & 1) == 1;
            Assert.Equal(odd, boxes[0].Visible);
            Assert.Equal(odd, boxes[1].Visible);
            seen.Add((boxes[2].Visible, boxes[3].Visible, boxes[4].Visible));
        }
        Assert.Equal(new[] { (true, true, true) }, seen.ToArray());
    }

    [Fact]
    public void Boxes_of_a_preview_or_off_the_cells_stay_plain()
    {
        using var game = new GameFixture().Start();
        Array.Fill(game.State.FinFlash, 1);
        game.State.LineOpen[0] = 1;
        game.Spawn("Prefabs/Line/Line01");
        game.State.GameStep = 106;
        game.State.LineOpen[1] = 2;
        game.Spawn("Prefabs/Line/Line02", new Vector3(288.5f, 552, -5.5f));
        game.Host.Advance(0.5f);

        for (var k = 1; k <= 5; k++)
        {
            Assert.Equal(0, game.Get($"Line01Box{k}").Material.TextureIndex);
            Assert.Equal(0, game.Get($"Line02Box{k}").Material.TextureIndex);
            Assert.True(game.Get($"Line02Box{k}").Visible);
        }
    }

    [Fact]
    public void A_drawing_goes_when_its_line_is_closed()
    {
        using var game = new GameFixture().Start();
        game.State.LineOpen[26] = 1;
        game.Spawn("Prefabs/Line/Line27");
        Assert.Equal(1, game.State.NowIsLine27);

        game.State.LineOpen[26] = 0;
        game.Host.Step();

        Assert.Null(game.World.Find("Line27(Clone)"));
        Assert.Equal(0, game.State.NowIsLine27);
        Assert.Equal(1, game.State.UnloadResourcesSW);
    }

    [Fact]
    public void Scatter_markers_take_the_row_of_their_columns_first_scatter()
    {
        using var game = new GameFixture().Start();
        // Symbol 11 lies in cells 3, 11 and 13. Cell 11 is column 1, row 2, so marker 2 stands at
        // 652 - 208 = 444. Column 3 has it in rows 0 and 2, and the upper one wins, so marker 4
        // stands at 652.
        int[] window = { 0, 1, 2, 11, 4, 5, 6, 7, 8, 9, 10, 11, 0, 11, 1 };
        Array.Copy(window, game.State.Fin, 15);
        game.State.LineOpen[25] = 2;
        game.Spawn("Prefabs/Line/Line26");

        Assert.Equal(444f, game.Get("Line26-2").Position.Y);
        Assert.Equal(652f, game.Get("Line26-4").Position.Y);
        var everShown = new bool[5];
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step();
            // Visibility is gathered over 20 frames, so a marker that is hidden in some of them
            // still counts as shown.
            for (var c = 0; c < 5; c++) everShown[c] |= game.Get($"Line26-{c + 1}").Visible;
        }
        Assert.Equal(new[] { false, true, false, true, false }, everShown);
    }

    [Fact]
    public void Tabs_show_the_lines_in_play_and_blink_for_the_announced_line()
    {
        using var game = new GameFixture().Start();
        game.State.BetLine = 10;
        game.Host.Step();
        for (var line = 1; line <= 25; line++) Assert.Equal(line <= 10, game.Get($"LineTop{line:00}").Visible);

        game.State.GameStep = 106;
        game.State.LineOpen[2] = 2;
        var lit = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            game.Host.Step();
            lit.Add(game.Get("LineTop03").Material.TextureIndex);
            Assert.Equal(0, game.Get("LineTop01").Material.TextureIndex);
        }
        Assert.Equal(new[] { 0, 1 }, lit.Order().ToArray());
    }
}
