namespace FortuneReels.AssetForge.Common;

/// <summary>One group of assets that AssetForge rebuilds from code and packages.</summary>
public interface IStage
{
    /// <summary>Short name used on the command line ("symbols", "flags", ...).</summary>
    string Name { get; }

    void Run(ForgeContext context);
}
