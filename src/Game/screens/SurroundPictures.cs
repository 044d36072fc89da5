namespace FortuneReels.Game.Screens;

/// <summary>
/// Where the picture that extends a full-screen backdrop beyond the design area lives: one strip per side,
/// made by AssetForge from the backdrop's own edge ("textures/lobby/lobby.png" gives
/// "textures/surround/lobby/lobby-left.png").
/// </summary>
public static class SurroundPictures
{
    public const string Folder = "textures/surround/";

    private const string TexturesFolder = "textures/";

    public static string PathOf(string backdrop, SurroundSide side)
    {
        var relative = backdrop.StartsWith(TexturesFolder, StringComparison.Ordinal) ? backdrop[TexturesFolder.Length..] : backdrop;
        if (relative.EndsWith(".png", StringComparison.Ordinal)) relative = relative[..^4];
        return Folder + relative + "-" + side.ToString().ToLowerInvariant() + ".png";
    }
}
