using System.Collections.Immutable;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// One cell of the result window ("Fin00".."Fin14", index row × 5 + column). Hidden while the reels spin;
/// when the stop sequencer reaches its column it shows the dealt symbol, and the column's top cell, which
/// carries the two below it, bounces to rest exactly at <see cref="SFinShared.StopPos"/>.
/// </summary>
public sealed class SFin : Behaviour
{
    private const int Symbols = 13;

    private static readonly ImmutableArray<string> CellNames = Enumerable.Range(0, 15).Select(i => $"Fin{i:00}").ToImmutableArray();

    /// <summary>The cell's result-window index; -1 on an object that is not a result cell.</summary>
    public int Name = -1;

    /// <summary>0 still, 1 hidden while spinning, 3..6 the phases of the stop bounce (top row only).</summary>
    public int Step;

    /// <summary>Vertical speed of the bounce phase in progress, world units per second, positive upward.</summary>
    public int RollSpeed;

    private GameState _g = null!;
    private SFinShared _s = null!;
    private SRollShared _roll = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SFinShared>();
        _roll = World.Shared<SRollShared>();

        Name = CellNames.IndexOf(Object.Name);
        if (Name < 0)
        {
            World.Log.Error("SFin on an object that is not a result cell: " + Object.Name);
            return;
        }
        var p = Object.Position;
        if (Name == 0) _s.StopPos = p.Y;
        _s.PosX[Name] = p.X;
        _s.PosY[Name] = p.Y;
        _g.Fin[Name] = World.Random.Decor.Range(0, Symbols);
        Object.ShowTexture(_g.Fin[Name]);
    }

    public override void Update()
    {
        if (Name < 0) return;
        if (_s.FinStep == 1 && Step == 0)
        {
            Step = 1;
            Object.Visible = false;
            _s.FinAllStop = 0;
        }

        for (var c = 0; c < 5; c++)
        {
            if (_s.FinStep < c + 2 || Step != 1) continue;
            if (Name == c)
            {
                Step = 3;
                Object.Visible = true;
                _g.StopRun[c] = 1;
                Object.ShowTexture(_g.Fin[c]);
                if (c == 4) _roll.RollStep = 0;
            }
            else if (Name == c + 5 || Name == c + 10)
            {
                Step = 0;
                Object.Visible = true;
                Object.ShowTexture(_g.Fin[Name]);
            }
        }

        if (Step > 2) Bounce();
    }

    /// <summary>Down 10, up to 5 above rest, down to 5 below, up to rest; each phase ends on its exact height.</summary>
    private void Bounce()
    {
        var stop = _s.StopPos;
        var p = Object.Position;
        var rise = World.Time.FrameTime * RollSpeed;
        switch (Step)
        {
            case 3:
                p.Y = stop - 10;
                Step = 4;
                RollSpeed = 90;
                break;
            case 4:
                p.Y += rise;
                if (p.Y >= stop + 5)
                {
                    p.Y = stop + 5;
                    Step = 5;
                    RollSpeed = -100;
                }
                break;
            case 5:
                p.Y += rise;
                if (p.Y <= stop - 5)
                {
                    p.Y = stop - 5;
                    Step = 6;
                    RollSpeed = 100;
                }
                break;
            case 6:
                p.Y += rise;
                if (p.Y >= stop)
                {
                    p.Y = stop;
                    Step = 0;
                    _s.FinAllStop++;
                }
                break;
        }
        Object.Position = p;
    }
}
