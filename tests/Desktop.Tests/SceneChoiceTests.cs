/*
 * Checks how SceneChoice.From reads the scene option: as a resource path inside the assets, or as
 * a scene file on disk whose folder is searched too. The choice then supplies the resource path to
 * load, the asset files to load it from, and the smallest window allowed. The file test uses real
 * temporary folders and reads contents back through Read.
 */
using FortuneReels.Engine;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class SceneChoiceTests
{
    /// <summary>
    /// Both null and an empty option fall back to the game scene.
    /// </summary>
    [Theory]
    [InlineData(null, "Scenes/Game")]
    [InlineData("", "Scenes/Game")]
    [InlineData("Scenes/Lobby", "Scenes/Lobby")]
    public void Resource_paths_open_from_the_assets_folder(string? option, string expected)
    {
        var choice = SceneChoice.From(option);
        Assert.Equal(new SceneChoice(expected, null), choice);
    }

    [Fact]
    public void A_scene_file_opens_with_its_own_folder_searched_before_the_assets()
    {
        using var scenes = new TempFolder();
        using var assets = new TempFolder();
        File.WriteAllText(Path.Combine(scenes.Path, "Check.json"), "[]");
        Directory.CreateDirectory(Path.Combine(scenes.Path, "textures"));
        Directory.CreateDirectory(Path.Combine(assets.Path, "textures"));
        // The same name in both folders with different contents shows which folder is searched
        // first; game.png exists in the assets alone and shows the fallback.
        File.WriteAllText(Path.Combine(scenes.Path, "textures", "both.png"), "scene");
        File.WriteAllText(Path.Combine(assets.Path, "textures", "both.png"), "assets");
        File.WriteAllText(Path.Combine(assets.Path, "textures", "game.png"), "game");

        var choice = SceneChoice.From(Path.Combine(scenes.Path, "Check.json"));
        var files = choice.Assets(assets.Path);

        // The resource path is the file name without folder or extension, relative to the scene's
        // own folder.
        Assert.Equal("Check", choice.ResourcePath);
        Assert.Equal("scene", Read(files, "textures/both.png"));
        Assert.Equal("game", Read(files, "textures/game.png"));
        Assert.Equal("[]", Read(files, "Check.json"));
        Assert.Null(files.Open("../outside.png"));
    }

    [Theory]
    [InlineData(null, 480, 854)]
    [InlineData("Scenes/Game", 480, 854)]
    [InlineData("Scenes/Check", 1, 1)]
    public void Only_the_game_screen_keeps_the_window_at_its_readable_minimum(string? option, int width, int height) =>
        Assert.Equal((width, height), SceneChoice.From(option).MinimumWindow);

    /// <summary>
    /// Gives null when the files have no such path, so a missing file fails the comparison instead
    /// of throwing.
    /// </summary>
    private static string? Read(IAssetFiles files, string path)
    {
        using var stream = files.Open(path);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }
}
