using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Flags;

public sealed class FontsStage : IStage
{
    public string Name => "fonts";

    public void Run(ForgeContext context)
    {
    }
}
