namespace FortuneReels.AssetForge.Common;

/// <summary>One group of assets that AssetForge rebuilds from code and packages.</summary>
public interface IStage
{
    /// <summary>Short name used on the command line ("symbols", "flags", ...).</summary>
    string Name { get; }

    /// <summary>Whether the stage reads the npm packages of package.json (fonts, flag artwork).</summary>
    bool UsesPackages => true;

    /// <summary>The programs the stage runs.</summary>
    IReadOnlyList<RequiredTool> Tools => [];

    void Run(ForgeContext context);
}
