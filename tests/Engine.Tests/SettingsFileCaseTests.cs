/*
 * Puts files, folders and damaged bytes beside the settings file, then loads and saves through a
 * real store. The first test covers loading: which version is used, what is logged and whether a
 * save afterwards keeps it. The second blocks a neighbouring path and expects saves to succeed all
 * the same. The last commits in quick succession and reads the backup in between. Results are
 * checked through a second store on the same folder, which sees only what is on disk.
 */
using System.Text;

namespace FortuneReels.Engine.Tests;

/// <summary>
/// The settings file and its neighbours as a player's folder may hold them: what the store starts from, what it logs,
/// and that saving goes on whatever stands at the backup and temporary paths.
/// </summary>
public sealed class SettingsFileCaseTests
{
    /// <summary>
    /// Good and Other differ in Credit0, so the value loaded tells which of two files was used.
    /// </summary>
    private const string Good = """{"ints":{"Credit0":123456,"Credit1":2},"strings":{"Nickname":"Old Hand 7"}}""";
    private const string Other = """{"ints":{"Credit0":777,"Credit1":0},"strings":{}}""";
    /// <summary>
    /// The UTF-8 byte-order mark, which the store must skip at the very start of a file and nowhere
    /// else.
    /// </summary>
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>What stands in the folder before the store loads: a file name with its bytes, or null for a folder.</summary>
    public static TheoryData<string, (string Name, byte[]? Bytes)[], int?, string?> LoadCases() => new()
    {
        { "byte-order mark", [("settings.json", [.. Bom, .. Encoding.UTF8.GetBytes(Good)])], 123456, null },
        { "byte-order mark, file and backup", [("settings.json", [.. Bom, .. Encoding.UTF8.GetBytes(Good)]), ("settings.json.bak", [.. Bom, .. Encoding.UTF8.GetBytes(Other)])], 123456, null },
        { "missing file, good backup", [("settings.json.bak", Encoding.UTF8.GetBytes(Good))], 123456, "missing; using the previous version" },
        { "missing file, backup with a byte-order mark", [("settings.json.bak", [.. Bom, .. Encoding.UTF8.GetBytes(Good)])], 123456, "missing; using the previous version" },
        { "missing file, truncated backup", [("settings.json.bak", Encoding.UTF8.GetBytes("""{"ints":{"Credit0":12"""))], null, "is unreadable" },
        { "missing file, empty backup", [("settings.json.bak", [])], null, "is unreadable" },
        { "missing file, backup is a folder", [("settings.json.bak", null)], null, null },
        { "first start: nothing at all", [], null, null },
        { "leftover temporary files", [("settings.json", Encoding.UTF8.GetBytes(Good)), ("settings.json.tmp", [0x7B]), ("settings.json.tmp2", []), ("settings.json.bak.tmp", [0x7B, 0x22])], 123456, null },
        { "a byte-order mark inside is not one at the start", [("settings.json", [0x20, .. Bom, .. Encoding.UTF8.GetBytes(Good)])], null, "is unreadable" },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void TheStoreStartsFromWhatTheFolderHoldsAndSaysSoOnceWhenItRecovers(
        string kind, (string Name, byte[]? Bytes)[] files, int? credit0, string? logged)
    {
        using var folder = new TempFolder();
        foreach (var (name, bytes) in files)
        {
            // A null stands for a folder under that name, which differs from an empty array, a
            // file of zero bytes.
            if (bytes is null) Directory.CreateDirectory(folder.File(name));
            else File.WriteAllBytes(folder.File(name), bytes);
        }
        var log = new CapturingLog();

        var store = new FileSettingsStore(folder.Path, log);

        // A missing key is turned into null here, because GetInt alone would give a default that
        // looks like a stored value.
        Assert.True(credit0 == (store.HasKey("Credit0") ? store.GetInt("Credit0") : null), kind);
        if (logged is null) Assert.Empty(log.Lines);
        else Assert.Contains(logged, Assert.Single(log.Lines).Message);
        // Checked before anything is saved, so it is loading that clears away leftover temporary
        // files.
        Assert.DoesNotContain(SettingsFileWriter.TemporarySuffixes, s => File.Exists(folder.File("settings.json" + s)));

        // The store saves what it started from; a backup it started from is still there afterwards.
        store.SetString("Saved", "yes");
        // Waits until the change is on disk, so that the next store can read it.
        store.Flush();
        var reread = new FileSettingsStore(folder.Path, new CapturingLog());
        Assert.Equal(credit0, reread.HasKey("Credit0") ? reread.GetInt("Credit0") : null);
        Assert.Equal("yes", reread.GetString("Saved"));
        // Only for cases that recovered from the backup: the save just made must not have replaced
        // that backup with something else. The third argument makes a store read the backup as its
        // main file.
        if (credit0 is not null && files.All(f => f.Name != "settings.json"))
            Assert.Equal(123456, new FileSettingsStore(folder.Path, new CapturingLog(), "settings.json.bak").GetInt("Credit0"));
    }

    [Theory]
    [InlineData("settings.json.bak", "backup")]
    [InlineData("settings.json.tmp", "temporary file")]
    [InlineData("settings.json.bak.tmp", "backup")]
    public void APathBesideTheFileThatCannotBeWrittenNeverStopsTheSaveAndIsLoggedOnce(string blocked, string named)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), Good);
        Directory.CreateDirectory(folder.File(blocked)); // a folder of that name: no file can be written there
        var log = new CapturingLog();
        var store = new FileSettingsStore(folder.Path, log);

        // The blocked path is met on three saves, which is what gives the single log line below
        // its meaning.
        for (var credit = 1; credit <= 3; credit++)
        {
            store.SetInt("Credit0", credit);
            store.Flush();
            Assert.Equal(credit, new FileSettingsStore(folder.Path, new CapturingLog()).GetInt("Credit0"));
        }

        // This flag is about the settings file itself; a backup or temporary path that cannot be
        // written does not set it.
        Assert.False(store.IsFailingToSave);
        var line = Assert.Single(log.Errors);
        Assert.Contains(named, line);
        Assert.Contains(folder.File(blocked), line);
        Assert.DoesNotContain("cannot be saved", line);
        Assert.True(Directory.Exists(folder.File(blocked)), "the folder in the way is left alone");
    }

    [Fact]
    public void TheBackupIsAlwaysAWholePreviousVersionWhileManyCommitsFollowEachOther()
    {
        using var folder = new TempFolder();
        var store = new FileSettingsStore(folder.Path, new CapturingLog());
        var backup = folder.File("settings.json.bak");
        for (var i = 1; i <= 200; i++)
        {
            store.SetInt("Credit0", i);
            // Both keys get the same number in each round, so unequal numbers in a backup would
            // mean that it mixes two commits.
            store.SetInt("Credit1", i);
            store.Commit();
            // The first save has no earlier version to keep, so a backup may not exist yet in the
            // early rounds.
            if (!File.Exists(backup)) continue;
            using var snapshot = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(backup)); // never empty, never cut
            var ints = snapshot.RootElement.GetProperty("ints");
            Assert.Equal(ints.GetProperty("Credit0").GetInt32(), ints.GetProperty("Credit1").GetInt32());
        }
        store.Flush();

        // The settings file now holds 200, so its backup must hold something earlier; which
        // version exactly is left open.
        Assert.True(new FileSettingsStore(folder.Path, new CapturingLog(), "settings.json.bak").GetInt("Credit0") < 200);
    }
}
