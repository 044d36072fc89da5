using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Sounds;

public sealed class SoundsStage : IStage
{
    public string Name => "sounds";

    public void Run(ForgeContext context)
    {
    }
}
