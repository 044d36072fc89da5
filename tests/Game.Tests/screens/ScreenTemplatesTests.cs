/*
 * Instantiates the templates listed in Paths on an open game table, once per language, and checks
 * what comes of it. One frame runs first, after which the built objects are compared with the
 * template. A further 1.5 seconds then run, and the errors logged since the template was created
 * are searched for set-up faults.
 */
using FortuneReels.Game.Screens;
using FortuneReels.Game.Tests.Assets;
using FortuneReels.Game.Tests.Core;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>Every screen and dialog template builds what its file says and runs its first seconds in both languages without a set-up fault.</summary>
public class ScreenTemplatesTests
{
    private static readonly string[] SetUpFaults = { "Texture index out of range", "is not registered", "not a button", "has no " };

    private static readonly string[] Paths =
    {
        "Prefabs/SelectBG", "Prefabs/Lobby", "Prefabs/Welcome", "Prefabs/TamberlyxLogo", "Prefabs/BlackBG",
        "Prefabs/Help01", "Prefabs/Help02", "Prefabs/Help03", "Prefabs/Help04", "Prefabs/ExitGame", "Prefabs/ExitNoMoney",
        "Prefabs/NoMoney", "Prefabs/GiveYouMoney", "Prefabs/FreeSelectBG", "Prefabs/ExchangeBG", WindowCloseRequest.ThankYouTemplate,
        SettingsLayout.Template,
        SessionFiguresView.Template, SessionReminderView.Template,
    };

    public static TheoryData<string, int> Templates()
    {
        var data = new TheoryData<string, int>();
        foreach (var path in Paths)
            foreach (var language in new[] { 1, 2 })
                data.Add(path, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_screen_template_builds_its_objects_and_runs_cleanly(string path, int language)
    {
        using var game = SpinScenarioTable.Open();
        game.State.ChineseOrEnglish = language;
        // Errors logged while the table was opening are counted here and skipped at the end, so
        // only those from the template onwards can fail the test.
        var errors = game.Host.Log.Errors.Count;
        var root = game.World.Instantiate(path);
        Assert.NotNull(root);
        game.Host.Step();

        BuiltTemplate.AssertBuilt(game.World, path, root!);
        game.Host.Advance(1.5f);

        // Only a message containing one of the SetUpFaults fragments fails the test; other errors
        // are let through.
        Assert.DoesNotContain(game.Host.Log.Errors.Skip(errors), e => SetUpFaults.Any(e.Contains));
    }
}
