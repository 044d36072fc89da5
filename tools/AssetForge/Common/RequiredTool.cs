namespace FortuneReels.AssetForge.Common;

/// <summary>A program a stage runs, and how to install it when it is not on the PATH.</summary>
public sealed record RequiredTool(string Program, string Install);
