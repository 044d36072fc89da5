using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The five reels: spinning strips "Roll00".."Roll43", result cells "Fin00".."Fin14" and the dimming overlay
/// "Prefabs/FinBack". Lower cells hang under their column's top cell one pitch apart; with the pitch as the
/// carrier's scale the offsets are whole units, so every cell's world position is exact.
/// </summary>
public sealed class ReelsGroup : ISceneGroup
{
    public const float ColumnX0 = 80f;
    public const float Pitch = 104f;
    public const float TopRowY = 652f;
    public const float CellSize = 100f;
    public const float StripZ = 5f;
    public const float CellZ = 4f;

    /// <summary>A strip's carrier rests one pitch above the top row, so its cells 1..3 rest on the three rows.</summary>
    public const float StripTopY = TopRowY + Pitch;

    public static float ColumnX(int column) => ColumnX0 + Pitch * column;

    public static float RowY(int row) => TopRowY - Pitch * row;

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        var strip = textures.List("SRoll.textures");
        for (var reel = 0; reel < 5; reel++)
        {
            var top = new Node($"Roll{reel}0").At(ColumnX(reel), StripTopY, StripZ).Sized(CellSize, Pitch).Showing(strip).With("SRoll");
            if (reel == 0)
            {
                top.Audio = new NodeAudio(Loop: true);
                top.Field("Roll01", "sounds/Roll01.wav").Field("Roll02", "sounds/Roll02.wav");
            }
            for (var cell = 1; cell < 4; cell++)
                top.Child(new Node($"Roll{reel}{cell}").At(0, -cell, 0).Sized(1, 1).Showing(strip).With("SRoll"));
            yield return top;
        }

        var symbols = textures.List("SFin.textures");
        for (var column = 0; column < 5; column++)
        {
            var top = Cell(column, symbols).At(ColumnX(column), TopRowY, CellZ).Sized(CellSize, CellSize);
            for (var row = 1; row < 3; row++)
                top.Child(Cell(row * 5 + column, symbols).At(0, -row * Pitch / CellSize, 0).Sized(1, 1));
            yield return top;
        }
    }

    private static Node Cell(int index, IReadOnlyList<string> symbols) =>
        new Node($"Fin{index:00}").Showing(symbols).With("SFin");

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        var dimming = new Node("FinBack").At(288, 552, -4.5f).Sized(528, 328).Showing(textures.List("FinBack.textures")).With("SFinBack");
        SceneFile.WriteTemplate(context, "Prefabs/FinBack", dimming);
    }
}
