using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Symbols;

public sealed class SymbolsStage : IStage
{
    public string Name => "symbols";

    public void Run(ForgeContext context)
    {
    }
}
