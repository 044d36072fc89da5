using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// A box over one cell of a drawn pay line. Made while a winning line is announced, it finds its result
/// cell by exact position and lights up when that cell is part of the win; a lit box whose left neighbour
/// is not lit goes plain again, so only the run that pays from the left blinks (0.1 s on, 0.1 s off).
/// </summary>
public sealed class SLine1 : Behaviour
{
    private const int Plain = 0;
    private const int Lit = 1;

    /// <summary>The texture shown: 0 plain, 1 highlighted.</summary>
    public int PicNumber;

    /// <summary>The column (0..4) of the cell under the box.</summary>
    public int Name;

    private SLine1Shared _s = null!;
    private GameState _g = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SLine1Shared>();
        if (_g.GameStep != RoundStep.LineShown)
        {
            Object.ShowTexture(Plain);
            return;
        }

        var fin = World.Shared<SFinShared>();
        var p = Object.Position;
        for (var c = 0; c < 15; c++)
        {
            if (fin.PosX[c] != p.X || fin.PosY[c] != p.Y) continue;
            PicNumber = _g.FinFlash[c] == 1 ? Lit : Plain;
            Object.ShowTexture(PicNumber);
            Name = c % 5;
            _s.Box01234[Name] = PicNumber;
            return;
        }
    }

    public override void Update()
    {
        if (Name >= 2 && PicNumber == Lit && _s.Box01234[Name - 1] == 0)
        {
            PicNumber = Plain;
            _s.Box01234[Name] = 0;
            Object.ShowTexture(Plain);
            Object.Visible = true;
        }
        if (PicNumber == Lit) Object.Visible = (_g.FlashSW01 & 1) == 1;
    }
}
