using System.Text;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.AssetForge.Flags;

/// <summary>Every character the game can draw as GUI text at run time: the set the runtime fonts are cut down to.</summary>
public static class RuntimeCharacters
{
    /// <summary>Printable ASCII, the country table's codes and names, and the texts listed in <paramref name="runtimeTextFile"/>; sorted, each once.</summary>
    public static string Collect(string runtimeTextFile)
    {
        var texts = new List<string> { string.Concat(Enumerable.Range(0x20, 0x7f - 0x20).Select(c => (char)c)) };
        texts.AddRange(CountryTable.FlagCode2);
        texts.AddRange(CountryTable.FlagCode3);
        texts.AddRange(CountryTable.FlagCodeO);
        texts.AddRange(CountryTable.CountryNameE);
        texts.AddRange(CountryTable.CountryNameC);
        texts.AddRange(File.ReadAllLines(runtimeTextFile, Encoding.UTF8).Where(line => !line.StartsWith('#')));

        var runes = texts.SelectMany(t => t.EnumerateRunes()).Where(r => !Rune.IsControl(r)).Distinct().Order();
        return string.Concat(runes.Select(r => r.ToString()));
    }
}
