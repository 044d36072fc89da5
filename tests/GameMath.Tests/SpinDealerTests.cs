namespace FortuneReels.GameMath.Tests;

public class SpinDealerTests
{
    [Fact]
    public void Generates_limits_scatters_evaluates_and_then_draws_the_multiplier()
    {
        var random = new ScriptedRandom()
            // Kind 1: a run of three 0s on line 1 whose second cell became a wild.
            .ThenText("0-2:0 0-1000:120 0-5:0").ThenCells(0, 11, "1 4 1 4 1 / 2 5 2 5 2 / 3 6 3 6 3").ThenText("0-25:0 0-6:0 0-3:1")
            // Two scatters beside the line's first cell, one row below (wrapping) and two rows below.
            .ThenText("0-3:0 0-5:0 1-3:1 0-3:0 0-5:0 1-3:2")
            // Column 0 now holds a top and a bottom scatter: the bottom one is drawn again (an 11 first).
            .ThenText("0-13:11 0-13:4")
            // Lines with a wild pay, so the multiplier is drawn: 88.
            .ThenText("0-2:0 0-1000:995");
        var record = new SpinRecord();
        var state = new GeneratorState();

        record.Icon12BonusX88 = SpinDealer.Deal(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.BaseGame, state, record.Results);

        random.AssertAllDrawn();
        Assert.Equal(WindowText.Parse("11 4 1 4 1 / 0 12 0 5 2 / 4 6 3 6 3"), record.Fin);
        Assert.Equal(WindowText.Entries("1:5 16:2 17:2", 26), record.LineWinPoint);
        Assert.Equal(WindowText.Entries("1:1 16:1 17:1", 26), record.LineWinHaveIcon12);
        Assert.Equal(88, record.Icon12BonusX88);
        Assert.Equal(88 * 9, record.TotalWin);
    }
}
