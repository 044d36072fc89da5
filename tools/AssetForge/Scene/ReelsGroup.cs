using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The five reels: spinning strips "Roll00".."Roll43" and result cells "Fin00".."Fin14".
/// The lower cells hang under their column's top cell one pitch apart; with the pitch as the cells' scale
/// the offsets are whole units, so every cell's world position is exact.
/// </summary>
public sealed class ReelsGroup : ISceneGroup
{
    public const float ColumnX0 = 80f;
    public const float Pitch = 104f;
    public const float TopRowY = 652f;
    public const float StripZ = 5f;
    public const float CellZ = 4f;

    /// <summary>The window shown before the first spin: each column its own symbols.</summary>
    private static readonly int[] OpeningWindow = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0, 1 };

    public static float ColumnX(int column) => ColumnX0 + Pitch * column;

    public static float RowY(int row) => TopRowY - Pitch * row;

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        var strip = textures.List("SRoll.textures");
        for (var reel = 0; reel < 5; reel++)
        {
            var top = new Node($"Roll{reel}0").At(ColumnX(reel), TopRowY, StripZ).Sized(100, Pitch).Showing(strip, reel).With("SRoll");
            if (reel == 0) top.Audio = new NodeAudio("sounds/Roll01.wav", Loop: true);
            if (reel == 0) top.Field("Roll01", "sounds/Roll01.wav").Field("Roll02", "sounds/Roll02.wav");
            for (var cell = 1; cell < 4; cell++)
                top.Child(new Node($"Roll{reel}{cell}").At(0, -cell, 0).Sized(1, 1).Showing(strip, (reel + cell) % 13).With("SRoll"));
            yield return top;
        }

        var symbols = textures.List("SFin.textures");
        for (var column = 0; column < 5; column++)
        {
            var top = Cell(column, symbols).At(ColumnX(column), TopRowY, CellZ).Sized(Pitch, Pitch);
            for (var row = 1; row < 3; row++)
                top.Child(Cell(row * 5 + column, symbols).At(0, -row, 0).Sized(1, 1));
            yield return top;
        }
    }

    private static Node Cell(int index, IReadOnlyList<string> symbols) =>
        new Node($"Fin{index:00}").Showing(symbols, OpeningWindow[index]).With("SFin");

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
    }
}
