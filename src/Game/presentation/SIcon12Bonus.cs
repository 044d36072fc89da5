using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The wild bonus animation, "Icon12Bonus01(Clone)" with its turning rays "Ani0101" and the rising wild
/// "Ani0102". The root counts ticks of 0.15 s: at 18 it brings in the multiplier badge, at 24 it removes
/// itself with its children.
/// </summary>
public sealed class SIcon12Bonus : Behaviour
{
    private const float TickPeriod = 0.15f;
    private const int BadgeTick = 18;
    private const int EndTick = 24;
    private const float TurnSpeed = -50f;
    private const float RiseSpeed = 500f;
    private const float RestY = 513f;

    /// <summary>0 the root, 1 the rays, 2 the rising wild; -1 on an object that is none of them.</summary>
    public int Name = -1;

    private GameState _g = null!;
    private SIcon12BonusShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SIcon12BonusShared>();
        Name = Object.Name switch
        {
            "Icon12Bonus01(Clone)" or "Icon12Bonus01" => 0,
            "Ani0101" => 1,
            "Ani0102" => 2,
            _ => -1,
        };
        if (Name < 0) World.Log.Error("SIcon12Bonus on an object that is not part of the bonus animation: " + Object.Name);
        if (Name != 0) return;
        _s.AniCount.Start();
        _s.AniStep = 0;
    }

    public override void Update()
    {
        switch (Name)
        {
            case 0: Tick(); break;
            case 1: Object.Rotate(TurnSpeed * World.Time.FrameTime); break;
            case 2: Rise(); break;
        }
    }

    private void Tick()
    {
        if (!_s.AniCount.Tick(TickPeriod, World.Time.FrameTime)) return;
        _s.AniStep++;
        if (_s.AniStep == BadgeTick) World.Instantiate("Prefabs/X88");
        if (_s.AniStep != EndTick) return;
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
        _s.AniStep = 0;
    }

    private void Rise()
    {
        Object.Translate(0, RiseSpeed * World.Time.FrameTime);
        var p = Object.Position;
        if (p.Y >= RestY) Object.Position = p with { Y = RestY };
    }
}
