using System.Text;
using FortuneReels.Engine;
using FortuneReels.Reliability.Tests.Support;

namespace FortuneReels.Reliability.Tests.BadFiles;

/// <summary>
/// The game launched on a settings file that is not what it wrote: one log line naming the file, the previous
/// version's balance when that is readable, else the starting balance, and a game that plays and saves.
/// </summary>
public class BadSettingsFileTests
{
    private const string Backup = """{"ints":{"Credit0":123456,"Credit1":2},"strings":{}}""";

    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { "empty", "truncated", "binary", "huge", "wrongly typed", "not an object" })
        foreach (var withBackup in new[] { false, true })
            data.Add(kind, withBackup);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_settings_file_is_named_once_in_the_log_and_the_game_starts_from_the_previous_version_or_the_defaults(string kind, bool withBackup)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, FileSettingsStore.DefaultFileName);
        WriteBad(file, kind);
        if (withBackup) File.WriteAllText(file + ".bak", Backup);

        using var game = new GameOnFolder(folder.Path);
        game.Host.Step(); // the controller reads the balance

        var error = Assert.Single(game.Host.Log.Errors);
        Assert.Contains(file, error);
        Assert.Empty(game.CrashLines);
        Assert.Equal(withBackup ? 2_000_123_456d : 10_000d, game.State.Credits);
        Assert.Single(Directory.GetFiles(folder.Path, "settings.json.bad-*"));

        game.PlayBalanceChanges(4);
        game.Host.Settings.Flush();
        Assert.Equal(game.StoreBalance, StoredBalance.Read(file));
        Assert.Single(game.Host.Log.Errors, e => e.Contains("Settings", StringComparison.Ordinal));
        Assert.Empty(game.CrashLines);
    }

    private static void WriteBad(string file, string kind)
    {
        switch (kind)
        {
            case "empty": File.WriteAllBytes(file, []); break;
            case "truncated": File.WriteAllText(file, """{"ints":{"Credit0":5000,"Cre"""); break;
            case "binary": File.WriteAllBytes(file, [0x00, 0xFF, 0xFE, 0x7B, 0x80, 0xC3, 0x28, 0x00]); break;
            case "wrongly typed": File.WriteAllText(file, """{"ints":{"Credit0":"lots","Credit1":0}}"""); break;
            case "not an object": File.WriteAllText(file, """[10000, 0]"""); break;
            case "huge":
                // Well-formed JSON, 50 MB: read in full it would be held and rewritten on every change.
                using (var stream = new StreamWriter(file, false, new UTF8Encoding(false)))
                {
                    stream.Write("""{"ints":{"Credit0":777777},"strings":{"pad":" """);
                    stream.Write(new string('x', 50 * 1024 * 1024));
                    stream.Write("\"}}");
                }
                break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }
}
