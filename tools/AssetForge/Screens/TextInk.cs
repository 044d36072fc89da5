namespace FortuneReels.AssetForge.Screens;

/// <summary>How a line of lettering is filled: gold with a dark outline, cream with an outline, or a flat body colour.</summary>
public enum TextInk
{
    Gold,
    Cream,
    Body,
    Muted,
}
