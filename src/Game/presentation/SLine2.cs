using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// A marker of the scatter-win drawing, "Line26-1".."Line26-5" for columns 0..4: it moves to the first
/// scatter of its column, from the top, and blinks there; a column without a scatter never shows it.
/// </summary>
public sealed class SLine2 : Behaviour
{
    private static readonly string[] Names = { "Line26-1", "Line26-2", "Line26-3", "Line26-4", "Line26-5" };
    private static readonly string[] RowCells = { "Fin00", "Fin05", "Fin10" };

    /// <summary>The column of the marker.</summary>
    public int Name;

    /// <summary>1 when the column holds a scatter.</summary>
    public int SW;

    /// <summary>The result cell whose row the marker took; -1 when none.</summary>
    public int fin00xy = -1;

    private GameState _g = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        Name = Math.Max(0, Array.IndexOf(Names, Object.Name));
        SW = 0;
        for (var row = 0; row < 3; row++)
        {
            var cell = Name + row * 5;
            if (_g.Fin[cell] != SymbolCodes.Scatter) continue;
            var rowCell = World.Find(RowCells[row]);
            if (rowCell is not null)
            {
                var p = Object.Position;
                Object.Position = new Vector3(p.X, rowCell.Position.Y, p.Z);
            }
            fin00xy = cell;
            SW = 1;
            break;
        }
        Object.Visible = false;
    }

    public override void Update() => Object.Visible = SW == 1 && (_g.FlashSW01 & 1) == 1;
}
