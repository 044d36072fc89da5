using FortuneReels.Reliability.Tests.Support;

namespace FortuneReels.Reliability.Tests.Crash;

/// <summary>
/// The configuration folder on a real file system that fills up or turns read-only under a running game:
/// the game plays on, says once that it cannot save, keeps the last saved balance whole on disk, and saves
/// again as soon as it can.
/// </summary>
public class UnwritableDiskTests
{
    private const string CannotSave = "Settings cannot be saved";
    private const string SavedAgain = "Settings are saved again";

    [SkippableTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void The_game_plays_on_says_once_it_cannot_save_and_saves_again_when_it_can(string fault)
    {
        using var temp = new TempFolder();
        using var mount = Mount.TryTmpfs(Path.Combine(temp.Path, "mnt"), "64k", out var why);
        Skip.If(mount is null, "needs root and a tmpfs mount: " + why);
        var config = Path.Combine(mount!.Path, "config");
        using var game = new GameOnFolder(config);

        game.PlayBalanceChanges(3);
        game.Host.Settings.Flush();
        Assert.Equal(game.StoreBalance, StoredBalance.Read(game.SettingsFile));
        var savedBefore = StoredBalance.Read(game.SettingsFile);

        var filler = Path.Combine(mount.Path, "filler");
        if (fault == "full") FillUp(filler);
        else mount.ReadOnly();

        var balances = game.PlayBalanceChanges(12);
        game.Host.Settings.Flush();
        Assert.True(balances.Distinct().Count() > 3, "stakes and wins went on while nothing could be saved");
        Assert.Equal(1, game.LogLinesContaining(CannotSave));
        Assert.Equal(savedBefore, StoredBalance.Read(game.SettingsFile)); // the last good file, whole
        Assert.True(game.Host.Settings.IsFailingToSave);

        if (fault == "full") File.Delete(filler);
        else mount.ReadWrite();

        game.PlayBalanceChanges(2);
        game.Host.Settings.Flush();
        Assert.Equal(1, game.LogLinesContaining(CannotSave));
        Assert.Equal(1, game.LogLinesContaining(SavedAgain));
        Assert.False(game.Host.Settings.IsFailingToSave);
        Assert.Equal(game.StoreBalance, StoredBalance.Read(game.SettingsFile));
    }

    /// <summary>Writes until the file system has no block left.</summary>
    private static void FillUp(string path)
    {
        using var stream = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        try { stream.Flush(); } catch (IOException) { }
    }
}
