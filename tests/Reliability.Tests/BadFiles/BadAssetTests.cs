/*
 * Copies the real assets to a temporary folder, damages one file there, and plays a game that
 * reads from the copy. Each row of Damages gives a label for failure messages, the file, and its
 * new content. The damage must be done before the game is created, and the repository's own assets
 * stay untouched.
 */
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Reliability.Tests.Support;

namespace FortuneReels.Reliability.Tests.BadFiles;

/// <summary>
/// The game started on a copy of its assets with one file missing or damaged: one log line names the file, nothing
/// crashes, and the game plays on.
/// </summary>
public class BadAssetTests
{
    /// <summary>
    /// The sound path carries its extension and the template path does not, so rows for the
    /// template add ".json" themselves.
    /// </summary>
    private const string SpinSound = "sounds/Roll01.wav";
    private const string WinTemplate = "Prefabs/WordWinPaidNum0";

    /// <summary>
    /// Empty content stands for deleting the file, so an empty file cannot be expressed as a row
    /// here.
    /// </summary>
    public static TheoryData<string, string, string> Damages() => new()
    {
        { "a missing spin sound", SpinSound, "" },
        { "a spin sound that is not a WAV", SpinSound, "RIFF\u0001\u0002garbage that is no wave at all" },
        { "a truncated WAV", SpinSound, "RIFF" },
        { "a win template with a syntax error", WinTemplate + ".json", "{ \"name\": \"WordWinPaidNum0\", \"position\": [1, 2" },
        { "a win template that is not an object", WinTemplate + ".json", "[1, 2, 3]" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_game_names_the_damaged_file_once_and_plays_on(string damage, string file, string content)
    {
        using var folder = new TempFolder();
        var assets = Path.Combine(folder.Path, "assets");
        CopyFolder(RepositoryAssets.FindFolder()!, assets);
        var damaged = Path.Combine(assets, file);
        if (content.Length == 0) File.Delete(damaged);
        else File.WriteAllText(damaged, content);
        var settings = Path.Combine(folder.Path, "settings");
        Directory.CreateDirectory(settings);

        using var game = new GameOnFolder(settings, assets: _ => new DirectoryAssetFiles(assets));
        var balances = game.PlayBalanceChanges(16);

        // A template is searched for without ".json", so a log line counts whether or not it gives
        // the extension; a sound must be named in full.
        var name = file.EndsWith(".json", StringComparison.Ordinal) ? file[..^".json".Length] : file;
        var naming = game.Host.Log.Lines.Where(l => l.Message.Contains(name, StringComparison.Ordinal)).Select(l => l.Message).ToList();
        // Zero matches means the damage went unreported, and more than one means the log repeats
        // it on later uses.
        Assert.True(naming.Count == 1, damage + ": " + string.Join(" | ", naming));
        Assert.Empty(game.CrashLines);
        Assert.True(balances.Count > 16, damage + ": the game played on");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        // The search above lists only subfolders, so the root is created here in case there are
        // none. All folders must exist before the copying, since File.Copy does not create them.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
