using System.Text.Json;

namespace FortuneReels.AssetForge.Common;

/// <summary>
/// What the chosen stages need before any of them starts: the npm packages of package.json under node_modules/,
/// and the programs they run. Each missing one is named with how to install it, so a run never stops half-way.
/// </summary>
public static class Prerequisites
{
    public static IReadOnlyList<string> Missing(ForgeContext context, IReadOnlyCollection<IStage> stages)
    {
        var missing = new List<string>();
        if (stages.Any(s => s.UsesPackages))
        {
            var absent = DeclaredPackages(context).Where(p => !File.Exists(Path.Combine(context.NodeModules, p, "package.json"))).ToList();
            if (absent.Count > 0)
                missing.Add("npm packages not installed: " + string.Join(", ", absent)
                    + ". Run `npm ci` in tools/AssetForge (npm comes with Node.js: apt-get install nodejs npm).");
        }
        foreach (var tool in stages.SelectMany(s => s.Tools).DistinctBy(t => t.Program))
            if (!OnPath(tool.Program)) missing.Add(tool.Program + " not found on the PATH: " + tool.Install + ".");
        return missing;
    }

    private static IEnumerable<string> DeclaredPackages(ForgeContext context)
    {
        var manifest = Path.Combine(context.RepositoryRoot, "tools", "AssetForge", "package.json");
        using var document = JsonDocument.Parse(File.ReadAllText(manifest));
        return document.RootElement.GetProperty("dependencies").EnumerateObject().Select(p => p.Name).ToList();
    }

    private static bool OnPath(string program)
    {
        var names = OperatingSystem.IsWindows() ? [program + ".exe", program + ".cmd", program] : new[] { program };
        return (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => names.Any(name => File.Exists(Path.Combine(folder, name))));
    }
}
