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
foreach (var stage in stages.Where(s => wanted.Count == 0 || wanted.Contains(s.Name)))
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    Console.WriteLine($"[{stage.Name}] ...");
    stage.Run(context);
    Console.WriteLine($"[{stage.Name}] done in {clock.Elapsed.TotalSeconds:0.0} s");
}
return 0;
