/*
 * Runs the game in a headless host and checks what key presses do to its world. Each test gets its
 * host from Game, which loads the game scene and, on request, clears the covering screens away;
 * the test then presses keys and reads shared state or looks for scene objects.
 */
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Core;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>The keys a desktop player expects: M for the sound, Escape for the exit dialog where Exit could be pressed.</summary>
public class DesktopKeysTests
{
    private const string ExitDialog = "ExitGame(Clone)";

    [Fact]
    public void M_switches_the_sound_off_and_on_again()
    {
        using var game = Game(atTable: false);
        var state = game.World.Shared<GameState>();
        var controller = game.World.Find("GameMain")!.Audio!;

        game.PressKey(Key.M);
        // SoundOnOff is 1 while the controller is muted and 0 while it plays, so both must flip
        // together.
        Assert.Equal((1, true), (state.SoundOnOff, controller.Mute));
        game.PressKey(Key.M);
        Assert.Equal((0, false), (state.SoundOnOff, controller.Mute));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Escape_opens_the_exit_dialog_only_where_a_tap_would_reach_the_exit_button(bool atTable, bool opens)
    {
        using var game = Game(atTable);
        game.PressKey(Key.Escape);
        // When opens is false, the search has to use up its whole limit of 1 without finding the
        // dialog.
        Assert.True(game.RunUntil(() => game.World.Find(ExitDialog) is not null, 1f) == opens,
            atTable ? "Escape at the table opens the exit dialog" : "Escape went through the language selection");
    }

    /// <summary>The game screen just started (the language selection over the table), or with the table uncovered.</summary>
    private static HeadlessHost Game(bool atTable)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Assets = new DirectoryAssetFiles(Path.Combine(DesktopProcess.OutputFolder, "assets")),
            Seed = 1,
            RegisterBehaviours = FortuneReels.Game.GameBehaviours.Register,
        });
        Assert.True(host.World.LoadScene("Scenes/Game"));
        host.Step();
        // The covers stay in place here, which the language selection case depends on.
        if (!atTable) return host;
        // A cover that is not in the scene is skipped.
        foreach (var cover in new[] { "SelectBG(Clone)", "Lobby(Clone)" }) host.World.Find(cover)?.Destroy();
        host.World.Shared<GameState>().ChineseOrEnglish = 2;
        host.Advance(0.5f);
        return host;
    }
}
