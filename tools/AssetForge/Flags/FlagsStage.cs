using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Flags;

public sealed class FlagsStage : IStage
{
    public string Name => "flags";

    public void Run(ForgeContext context)
    {
    }
}
