/*
 * Spawns presentation templates into a started game and checks the result. One theory covers the
 * listed templates and compares each spawned tree through BuiltTemplate, then scans the log for
 * set-up faults. The other spawns one pay line's template per entry of PayLines and compares its
 * five boxes with the cell positions held in SFinShared. Both build a new GameFixture per case, so
 * no state passes between cases.
 */
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Tests.Assets;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Tests.Presentation;

/// <summary>Every presentation template builds what its file says and loads cleanly, and each pay line's boxes sit exactly on that line's result cells.</summary>
public class PresentationTemplatesTests
{
    /// <summary>
    /// Substrings looked for in logged errors, with case and spaces significant. If a log message
    /// is reworded, its entry here must follow, or the theory passes without noticing that fault.
    /// </summary>
    private static readonly string[] SetUpFaults = { "Texture index out of range", "is not registered", " failed on ", "not one of", "not a line", "not part of" };

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>
        {
            "Prefabs/WinBetLineNum0", "Prefabs/WordWinPaidNum0", "Prefabs/WordWinX88Num0", "Prefabs/WordWinPaidX88Num0",
            "Prefabs/X88", "Prefabs/Icon12Bonus01", "Prefabs/FreeGameWord", "Prefabs/FreeGameAgainBG",
        };
        // The 00 format pads the number, so this adds Flash00 to Flash12, and the next line adds
        // Line01 to Line27.
        for (var s = 0; s < 13; s++) data.Add($"Prefabs/Flash{s:00}");
        for (var l = 1; l <= 27; l++) data.Add($"Prefabs/Line/Line{l:00}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_loads_with_every_behaviour_and_picture_in_place(string template)
    {
        using var game = new GameFixture().Start();
        game.State.ChineseOrEnglish = 1;
        // The count is taken before the spawn, so Skip(errors) later leaves out whatever start-up
        // logged.
        var errors = game.Host.Log.Errors.Count;
        var root = game.Spawn(template);

        BuiltTemplate.AssertBuilt(game.World, template, root);
        game.Host.Step();
        // The leaderboard client may log its own network lines meanwhile; only set-up faults of the template count.
        Assert.DoesNotContain(game.Host.Log.Errors.Skip(errors), e => SetUpFaults.Any(e.Contains));
    }

    public static TheoryData<int> PayLineEntries()
    {
        var data = new TheoryData<int>();
        for (var entry = 0; entry < PayLines.Count; entry++) data.Add(entry);
        return data;
    }

    [Theory]
    [MemberData(nameof(PayLineEntries))]
    public void Each_box_of_a_line_lies_exactly_on_its_cell_of_the_line(int entry)
    {
        using var game = new GameFixture().Start();
        Array.Fill(game.State.FinFlash, 1);
        game.State.GameStep = 106;
        game.State.LineOpen[entry] = 2;
        // Entries count from 0 and template names from 01, so entry 0 spawns Line01, whose boxes
        // run from Line01Box1 to Line01Box5.
        game.Spawn($"Prefabs/Line/Line{entry + 1:00}");

        var fin = game.World.Shared<SFinShared>();
        var cells = PayLines.Cells(entry).ToArray();
        for (var column = 0; column < 5; column++)
        {
            var box = game.Get($"Line{entry + 1:00}Box{column + 1}");
            var p = box.Position;
            // The floats are compared without tolerance, so a box has to take the cell's own
            // coordinates; even a small rounding difference fails.
            Assert.Equal(fin.PosX[cells[column]], p.X);
            Assert.Equal(fin.PosY[cells[column]], p.Y);
            Assert.Equal(1, box.Material.TextureIndex);
        }
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, game.World.Shared<SLine1Shared>().Box01234);
    }
}
