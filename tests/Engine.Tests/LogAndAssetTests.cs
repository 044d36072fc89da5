/*
 * Checks the file log and the opening of assets by relative path, working on real files in a
 * temporary folder. The log tests write through a log that also gets a string writer as its
 * console, then compare what reached the files and what reached the console. The asset tests first
 * check the path rule alone and then a directory reader that applies it.
 */
namespace FortuneReels.Engine.Tests;

public sealed class LogAndAssetTests
{
    [Fact]
    public void TheFileLogWritesSingleLinesToConsoleAndFileAndRollsAndKeepsDebugLinesToTheFile()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        // A Credits line takes about 50 characters with its time and level, so 200 bytes are full
        // after some four lines and the twenty below force a roll. The block closes the log before
        // its files are read.
        using (var log = new FileLog(folder.Path, console, maxBytes: 200))
        {
            log.Info("WH=0.5625");
            log.Error("line one\nline two");
            for (var i = 0; i < 20; i++) log.Info("Credits=" + NumberText.Of(1e15));
            log.Debug("Banner view paid 0 USD.");
        }

        Assert.Contains("WH=0.5625", console.ToString());
        Assert.Contains("line one\\nline two", console.ToString());
        Assert.DoesNotContain("Banner view paid", console.ToString());
        Assert.True(File.Exists(folder.File("game.log")));
        Assert.True(File.Exists(folder.File("game.1.log")));
        var all = Directory.GetFiles(folder.Path, "game*.log").SelectMany(File.ReadAllLines).ToArray();
        // A line break written raw would leave "line two" without a time and level, and this
        // pattern would fail on it.
        Assert.All(all, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [IDE] ", l));
        Assert.Contains(all, l => l.EndsWith("Credits=1000000000000000", StringComparison.Ordinal));
        Assert.Contains(all, l => l.EndsWith("D Banner view paid 0 USD.", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnwritableLogFolderFallsBackToTheConsole()
    {
        using var folder = new TempFolder();
        // A plain file stands where the log folder should be, so no log file can be created under
        // it.
        var blocked = folder.File("file-not-folder");
        File.WriteAllText(blocked, "");
        var console = new StringWriter();
        using var log = new FileLog(blocked, console);

        log.Info("first");
        log.Debug("second");

        // Debug lines normally stay out of the console, but with no file to hold them they must
        // appear there.
        Assert.Contains("second", console.ToString());
        Assert.Contains("console only", console.ToString());
    }

    [Theory]
    [InlineData("Prefabs/Rank.json", true)]
    [InlineData("../secret.json", false)]
    [InlineData("Prefabs/../../x.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x.json", false)]
    [InlineData("Prefabs\\Rank.json", false)]
    [InlineData("", false)]
    [InlineData("Prefabs//Rank.json", false)]
    public void OnlySafeRelativePathsAreOpened(string path, bool safe) => Assert.Equal(safe, AssetPath.IsSafe(path));

    [Fact]
    public void DirectoryAssetsAreReadByRelativePath()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("Prefabs"));
        File.WriteAllText(folder.File("Prefabs/A.json"), """{"name":"A"}""");
        File.WriteAllText(folder.File("outside.json"), "x");
        // The root may itself contain "..": this one resolves to the temporary folder. Only the
        // requested path is held to the rule.
        var assets = new DirectoryAssetFiles(folder.File("Prefabs") + "/..");

        using (var stream = assets.Open("Prefabs/A.json")) Assert.NotNull(stream);
        Assert.Null(assets.Open("Prefabs/Missing.json"));
        // The file exists and lies inside the root once resolved, so the null comes from the ".."
        // in the path and not from a missing file.
        Assert.Null(assets.Open("Prefabs/../outside.json"));
    }
}
