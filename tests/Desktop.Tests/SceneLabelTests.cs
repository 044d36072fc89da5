/*
 * Runs SceneLabel in a headless host and reads the GUI commands it leaves, so no window is needed.
 * Host puts a scene text into memory, registers the behaviour and loads the scene; a test then
 * steps frames and inspects the commands and the error log.
 */
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class SceneLabelTests
{
    [Fact]
    public void A_scene_label_draws_its_fields_every_frame()
    {
        using var host = Host("""
            [ { "name": "Caption", "behaviour": "SceneLabel", "fields": { "text": "  臺灣 7", "rect": [10, 20, 300, 40],
                "fontSize": 32, "color": [1, 0.5, 0, 1], "alignment": "LowerRight" } } ]
            """);
        host.Step();
        // After two steps there must still be a single command: the label draws anew in the second
        // frame, and the first frame's command is gone.
        host.Step();
        var label = Assert.Single(host.World.Gui.Commands);
        Assert.Equal(new GuiCommand(GuiCommandKind.Label, new GuiRect(10, 20, 300, 40), "  臺灣 7", 32, TextAnchor.LowerRight,
            new Rgba(1, 0.5f, 0, 1), false, false), label);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Three numbers for rect or an unknown alignment costs one logged error, not the label.
    /// </summary>
    [Theory]
    [InlineData("""{ "text": "x", "rect": [1, 2, 3] }""", "SceneLabel Caption: \"rect\" needs 4 numbers, has 3")]
    [InlineData("""{ "text": "x", "rect": [1, 2, 3, 4], "alignment": "Middle" }""", "SceneLabel Caption: unknown alignment \"Middle\"")]
    public void Bad_fields_are_logged_and_the_label_still_draws(string fields, string error)
    {
        using var host = Host("""[ { "name": "Caption", "behaviour": "SceneLabel", "fields": """ + fields + " } ]");
        host.Step();
        Assert.Equal(error, Assert.Single(host.Log.Errors));
        Assert.Equal("x", Assert.Single(host.World.Gui.Commands).Text);
    }

    private static HeadlessHost Host(string scene)
    {
        // The scene names its behaviour as text, so SceneLabel has to be registered before
        // LoadScene can create it.
        var host = new HeadlessHost(new HeadlessOptions
        {
            Assets = new MemoryAssetFiles().Add("Scenes/Check.json", scene),
            RegisterBehaviours = r => r.Register<SceneLabel>(),
        });
        // A scene that fails to load stops the test here, before its absence looks like a missing
        // label.
        Assert.True(host.World.LoadScene("Scenes/Check"));
        return host;
    }
}
