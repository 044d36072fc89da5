using FortuneReels.AssetForge.Common;

// Rebuilds assets/ from code and packages. `AssetForge` runs every stage; `AssetForge flags sounds` runs the named ones.
var stages = new IStage[]
{
    new FortuneReels.AssetForge.Flags.FontsStage(),
    new FortuneReels.AssetForge.Symbols.SymbolsStage(),
    new FortuneReels.AssetForge.Screens.ScreensStage(),
    new FortuneReels.AssetForge.Flags.FlagsStage(),
    new FortuneReels.AssetForge.Sounds.SoundsStage(),
    new FortuneReels.AssetForge.Surrounds.SurroundsStage(),
    new FortuneReels.AssetForge.Scene.SceneStage(),
};

var wanted = args.Select(a => a.ToLowerInvariant()).ToHashSet();
var unknown = wanted.Where(w => stages.All(s => s.Name != w)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown stage(s): {string.Join(", ", unknown)}. Stages: {string.Join(", ", stages.Select(s => s.Name))}.");
    return 2;
}

var context = new ForgeContext(ForgeContext.FindRepositoryRoot());
var chosen = stages.Where(s => wanted.Count == 0 || wanted.Contains(s.Name)).ToList();
var missing = Prerequisites.Missing(context, chosen);
if (missing.Count > 0)
{
    foreach (var line in missing) Console.Error.WriteLine(line);
    return 3;
}
foreach (var stage in chosen)
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    Console.WriteLine($"[{stage.Name}] ...");
    try
    {
        stage.Run(context);
    }
    catch (Exception e) when (e is InvalidOperationException or IOException or InvalidDataException)
    {
        // The stages explain their failures in their messages; a stack trace would only bury the explanation.
        Console.Error.WriteLine($"[{stage.Name}] failed: {e.Message}");
        return 1;
    }
    Console.WriteLine($"[{stage.Name}] done in {clock.Elapsed.TotalSeconds:0.0} s");
}
return 0;
