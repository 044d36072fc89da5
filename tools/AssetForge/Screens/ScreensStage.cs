using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Screens;

public sealed class ScreensStage : IStage
{
    public string Name => "screens";

    public void Run(ForgeContext context)
    {
    }
}
