/*
 * Cuts each source font down to the characters the game can show and proves that none was lost.
 * Run collects the characters once, passes them to pyftsubset through a temporary text file, and
 * for each face runs Subset and then CheckCoverage on the result. A failure in either throws,
 * which stops the stage before the next face.
 */
using System.Diagnostics;
using System.Text;
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Flags;

/// <summary>
/// The fonts the game draws GUI text with at run time: Noto Sans TC Regular and Bold, cut down with pyftsubset
/// (Debian package fonttools) to the characters of <see cref="RuntimeCharacters"/>.
/// </summary>
public sealed class FontsStage : IStage
{
    private const string RuntimeTextFile = "tools/AssetForge/Flags/RuntimeText.txt";

    private static readonly (string Package, string Output)[] Faces =
    [
        ("@expo-google-fonts/noto-sans-tc/400Regular/NotoSansTC_400Regular.ttf", "fonts/NotoSansTC-Regular.ttf"),
        ("@expo-google-fonts/noto-sans-tc/700Bold/NotoSansTC_700Bold.ttf", "fonts/NotoSansTC-Bold.ttf"),
    ];

    public string Name => "fonts";

    public IReadOnlyList<RequiredTool> Tools { get; } =
        [new("pyftsubset", "install fonttools (Debian: apt-get install fonttools; elsewhere: pip install fonttools)")];

    public void Run(ForgeContext context)
    {
        var characters = RuntimeCharacters.Collect(Path.Combine(context.RepositoryRoot, RuntimeTextFile));
        // The process id in the name keeps two runs at the same time from overwriting or deleting
        // each other's list.
        var textFile = Path.Combine(Path.GetTempPath(), $"assetforge-runtime-characters-{Environment.ProcessId}.txt");
        // Written without a byte order mark, so the file holds the collected characters and
        // nothing else.
        File.WriteAllText(textFile, characters, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        try
        {
            foreach (var (package, output) in Faces)
            {
                var target = context.Output(output);
                Subset(context.Package(package), textFile, target);
                CheckCoverage(target, characters);
                Console.WriteLine($"[fonts] {output}: {characters.EnumerateRunes().Count()} characters, {new FileInfo(target).Length / 1024} KB");
            }
        }
        finally
        {
            // Runs after a failed subset or coverage check too, so no list is left behind.
            File.Delete(textFile);
        }
    }

    private static void Subset(string source, string textFile, string target)
    {
        var start = new ProcessStartInfo("pyftsubset") { RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        foreach (var argument in new[] { source, $"--text-file={textFile}", $"--output-file={target}", "--name-IDs=*", "--notdef-outline" })
            start.ArgumentList.Add(argument);

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("pyftsubset did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws Win32Exception when the program can't be found. Program doesn't
            // catch that type, so it is turned into one whose message Program prints.
            throw new InvalidOperationException("pyftsubset is missing: install the Debian package fonttools (apt-get install fonttools).", e);
        }
        using (process)
        {
            // Read to the end before waiting: if the error pipe filled up with nobody reading it,
            // pyftsubset would block and WaitForExit would never return.
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"pyftsubset failed on {source}: {errors}");
        }
    }

    // A character the source face lacks would silently draw as nothing in the game: name it here instead.
    private static void CheckCoverage(string fontFile, string characters)
    {
        using var typeface = SKTypeface.FromFile(fontFile) ?? throw new InvalidDataException($"{fontFile} is not a font SkiaSharp can read.");
        using var font = new SKFont(typeface);
        // Glyph 0 is the font's "not defined" glyph, so it marks a character without a shape.
        // Going by runes keeps a character stored as a surrogate pair whole, and collecting them
        // all lets one error list every gap.
        var missing = characters.EnumerateRunes().Where(r => font.GetGlyph(r.Value) == 0).Select(r => r.ToString()).ToList();
        if (missing.Count > 0) throw new InvalidDataException($"{fontFile} has no glyph for: {string.Concat(missing)}");
    }
}
