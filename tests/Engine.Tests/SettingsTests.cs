/*
 * Checks the settings store: typed keys in memory, saving with a backup, and what happens when the
 * file or the disk is bad. Setting a value changes memory only; Commit hands the changes over for
 * saving, and Flush returns once a write has been tried. Most tests therefore set, flush and then
 * open a second store on the same folder to see what was really saved. Failures must never throw
 * into the game, and they are logged once rather than on every save.
 */
using FortuneReels.Engine.Headless;

namespace FortuneReels.Engine.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void IntAndStringKeysAreSeparateAndMissingKeysReadAsDefaults()
    {
        using var folder = new TempFolder();
        var store = new FileSettingsStore(folder.Path, new CapturingLog());

        store.SetInt("Credit0", 7);
        store.SetString("GameIP", "http://127.0.0.1:5080");

        Assert.True(store.HasKey("Credit0"));
        // Asking for a key under the other type gives that type's default and no conversion, so 7
        // does not come back as "7".
        Assert.Equal("", store.GetString("Credit0"));
        Assert.Equal(0, store.GetInt("GameIP"));
        Assert.Equal(-1, store.GetInt("Missing", -1));
        Assert.False(store.HasKey("Missing"));
        // Deleting a key that does not exist does nothing and must not throw.
        store.DeleteKey("Missing");
        store.DeleteKey("GameIP");
        Assert.False(store.HasKey("GameIP"));
    }

    [Fact]
    public void WritesPersistAndThePreviousVersionIsKept()
    {
        using var folder = new TempFolder();
        var log = new CapturingLog();
        var store = new FileSettingsStore(folder.Path, log);
        store.SetInt("Credit0", 7);
        store.SetInt("Credit1", 3);
        store.SetString("Nickname", "玩家 \"one\"");
        store.Flush();
        // The second flush needs a changed value: it moves the version with 7 to the backup and
        // leaves 8 in the main file.
        store.SetInt("Credit0", 8);
        store.Flush();

        var reread = new FileSettingsStore(folder.Path, log);

        Assert.Equal((8, 3, "玩家 \"one\""), (reread.GetInt("Credit0"), reread.GetInt("Credit1"), reread.GetString("Nickname")));
        // Opens the backup as if it were the settings file.
        var previous = new FileSettingsStore(folder.Path, log, "settings.json.bak");
        Assert.Equal(7, previous.GetInt("Credit0"));
        Assert.False(File.Exists(folder.File("settings.json.tmp")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TheWritesOfAFrameAreCommittedTogetherAtItsEnd()
    {
        using var host = new HeadlessHost();
        var path = host.Settings.FilePath;
        var wroteInStep = false;
        host.World.CreateObject("GMain", behaviour: new Probe
        {
            OnUpdate = p =>
            {
                p.World.Settings.SetInt("Credit0", 999_999_999);
                p.World.Settings.SetInt("Credit1", 2);
                // Looks for the file after both values are set but still inside the frame; finding
                // it would mean that a single Set writes to disk, and a crash between the two
                // could save half a change.
                wroteInStep = File.Exists(path);
            },
        });

        host.Step();
        // The end of the step commits the changes, and Flush waits for them to reach the disk.
        host.Settings.Flush();

        Assert.False(wroteInStep);
        var saved = new FileSettingsStore(host.SettingsFolder, new CapturingLog());
        Assert.Equal((999_999_999, 2), (saved.GetInt("Credit0"), saved.GetInt("Credit1")));
    }

    [Theory]
    [InlineData("empty", new byte[0])]
    [InlineData("truncated", new byte[] { (byte)'{', (byte)'"', (byte)'i', (byte)'n', (byte)'t', (byte)'s', (byte)'"', (byte)':', (byte)'{' })]
    [InlineData("not JSON", new byte[] { (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o' })]
    [InlineData("binary", new byte[] { 0x00, 0xFF, 0xFE, 0x80, 0x01, 0xC3 })]
    public void AnUnreadableFileIsSetAsideLoggedOnceAndTheDefaultsAreUsed(string kind, byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("settings.json"), content);
        var log = new CapturingLog();

        var store = new FileSettingsStore(folder.Path, log);

        Assert.False(store.HasKey("Credit0"));
        Assert.Single(log.Lines);
        Assert.False(File.Exists(folder.File("settings.json")), kind);
        // The bad file is renamed, not deleted, and its bytes stay as they were, so a player's
        // data can still be examined.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.bad-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // With the bad file out of the way, saving and loading work as on a first start.
        store.SetInt("Credit0", 10000);
        store.Flush();
        Assert.Equal(10000, new FileSettingsStore(folder.Path, log).GetInt("Credit0"));
    }

    [Theory]
    [InlineData("""{"ints":{"Credit0":"7"}}""")]
    [InlineData("""{"ints":{"Credit0":7.5}}""")]
    [InlineData("""{"ints":{"Credit0":99999999999}}""")]
    [InlineData("""{"strings":{"SID":3}}""")]
    [InlineData("""{"ints":[1,2]}""")]
    [InlineData("""[1,2]""")]
    [InlineData("""{"other":{}}""")]
    public void WronglyTypedValuesMakeTheFileUnreadableAsAWhole(string json)
    {
        using var folder = new TempFolder();
        // Puts a valid Credit1 in front of the bad value in the rows that start with Credit0:
        // {"ints":{"Credit0":7.5}} becomes {"ints":{"Credit1":3,"Credit0":7.5}}. The other rows
        // stay as they are.
        File.WriteAllText(folder.File("settings.json"), json.Replace("{\"ints\":{\"Credit0\"", "{\"ints\":{\"Credit1\":3,\"Credit0\""));
        var log = new CapturingLog();

        var store = new FileSettingsStore(folder.Path, log);

        // The valid Credit1 must not be kept: one bad value rejects the whole file, so a game
        // never starts from half its settings. 99999999999 is such a value, as it does not fit an
        // int.
        Assert.False(store.HasKey("Credit1"));
        Assert.Contains("unreadable", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnored()
    {
        using var folder = new TempFolder();
        var log = new CapturingLog();
        var first = new FileSettingsStore(folder.Path, log);
        first.SetInt("Credit0", 5);
        first.Flush();
        File.WriteAllText(folder.File("settings.json.tmp"), "{\"ints\":{\"Cre"); // a write killed before its rename

        var store = new FileSettingsStore(folder.Path, log);

        Assert.Equal(5, store.GetInt("Credit0"));
        // Constructing the store is enough to delete the leftover; nothing was saved in between.
        Assert.False(File.Exists(folder.File("settings.json.tmp")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AFailingDiskIsLoggedOnceTheGameGoesOnAndSavingResumesWhenItWorksAgain()
    {
        using var folder = new TempFolder();
        var log = new CapturingLog();
        var settingsFolder = folder.File("settings");
        var store = new FileSettingsStore(settingsFolder, log);
        // The store is created first, while the path is still free, so the failure comes from
        // saving and not from loading.
        File.WriteAllText(settingsFolder, "a file where the folder should be"); // nothing can be written there

        store.SetInt("Credit0", 1);
        store.Flush();
        // A second failing save, to show that the error is logged for the first one only.
        store.SetInt("Credit0", 2);
        store.Flush();

        Assert.True(store.IsFailingToSave);
        Assert.Equal(2, store.GetInt("Credit0")); // the game keeps its value in memory
        Assert.Contains("cannot be saved", Assert.Single(log.Errors));

        // Frees the path, so the next save can create the folder.
        File.Delete(settingsFolder);
        store.SetInt("Credit0", 3);
        store.Flush();

        Assert.False(store.IsFailingToSave);
        // The recovery is logged too, but not as an error, so the count of errors stays at one.
        Assert.Contains(log.Lines, l => !l.IsError && l.Message.Contains("saved again"));
        Assert.Single(log.Errors);
        Assert.Equal(3, new FileSettingsStore(settingsFolder, new CapturingLog()).GetInt("Credit0"));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlyFolderKeepsTheGameRunningWithOneLogLine()
    {
        // A privileged process may write despite the permission bits, and the test would then
        // prove nothing.
        Skip.If(OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess, "needs POSIX permissions that bind this user");
        using var folder = new TempFolder();
        var log = new CapturingLog();
        var store = new FileSettingsStore(folder.Path, log);
        // Read and execute still allow looking into the folder, but without write no file can be
        // created or renamed there.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            for (var i = 0; i < 3; i++)
            {
                store.SetInt("Credit0", i + 1);
                store.Flush();
            }

            Assert.Equal(3, store.GetInt("Credit0"));
            Assert.Single(log.Errors);
        }
        finally
        {
            // Write permission has to come back even after a failed check, or the temporary folder
            // could not be emptied and removed.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void FlushRetriesContentWhoseWriteFailed()
    {
        using var folder = new TempFolder();
        var settingsFolder = folder.File("settings");
        var store = new FileSettingsStore(settingsFolder, new CapturingLog());
        File.WriteAllText(settingsFolder, "a file where the folder should be");
        store.SetString("SID", "abc");
        store.Flush();

        File.Delete(settingsFolder);
        // Nothing has been set since the failed write, so this saves only if the store remembers
        // that its content is still unsaved.
        store.Flush();

        Assert.Equal("abc", new FileSettingsStore(settingsFolder, new CapturingLog()).GetString("SID"));
    }

    [Fact]
    public void TheFileIsAlwaysWholeWhileManyCommitsFollowEachOther()
    {
        using var folder = new TempFolder();
        var store = new FileSettingsStore(folder.Path, new CapturingLog());
        var path = folder.File("settings.json");
        store.SetInt("Credit0", 0);
        store.SetInt("Credit1", 0);
        // Makes sure the file exists before the loop, which reads it in every round without
        // checking.
        store.Flush();
        for (var i = 1; i <= 300; i++)
        {
            store.SetInt("Credit0", i);
            store.SetInt("Credit1", i);
            // Commit is followed at once by a read, with no Flush, so the file may be read while
            // saving is still under way. A save must therefore replace it in one step.
            store.Commit();
            using var snapshot = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path)); // always whole JSON
            var ints = snapshot.RootElement.GetProperty("ints");
            Assert.Equal(ints.GetProperty("Credit0").GetInt32(), ints.GetProperty("Credit1").GetInt32()); // never a mix of two commits
        }
        store.Flush();

        // After the flush the last commit must have won, even if earlier ones were never seen on
        // disk.
        Assert.Equal(300, new FileSettingsStore(folder.Path, new CapturingLog()).GetInt("Credit0"));
    }

    [Fact]
    public void ConfigFolderFollowsXdgOnLinux()
    {
        // On other systems the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var configured = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // The variable counts only when it holds an absolute path: /data/cfg gives
        // /data/cfg/FortuneReels, while an empty or relative value falls back to .config in the
        // home folder. The test follows the environment it runs in and does not set the variable.
        var expected = !string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured)
            ? Path.Combine(configured, "FortuneReels")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "FortuneReels");

        Assert.Equal(expected, UserFolders.Config("FortuneReels"));
    }
}
