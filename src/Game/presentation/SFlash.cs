using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The animated flash over one winning cell ("Flash00(Clone)".."Flash12(Clone)", one template per symbol).
/// The round instances it at the cell with z = the cell index; the flash on cell <c>FlashMain</c> drives the
/// shared animation clock, so all flashes run in step. It lives through the win presentation only.
/// </summary>
public sealed class SFlash : Behaviour
{
    private const float FramePeriod = 0.1f;
    private const float Depth = -5f;

    private static readonly string[] Names = Enumerable.Range(0, 13).Select(s => $"Flash{s:00}(Clone)").ToArray();

    /// <summary>The symbol code of the flash.</summary>
    public int Name;

    /// <summary>The result-window cell the flash covers.</summary>
    public int Fin0to14;

    private GameState _g = null!;
    private SFlashShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SFlashShared>();
        Name = Math.Max(0, Array.IndexOf(Names, Object.Name));
        Object.ShowTexture(0);

        var p = Object.Position;
        Fin0to14 = (int)p.Z;
        Object.Position = new Vector3(p.X, p.Y, Depth);

        _g.NowIsFlash = 1;
        _s.Restart();
    }

    public override void Update()
    {
        if (Fin0to14 == _g.FlashMain)
        {
            if (_s.FlashCount.Tick(FramePeriod, World.Time.FrameTime)) _s.Advance();
        }

        Object.ShowTexture(Name switch
        {
            SymbolCodes.Wild => _s.FlashBuf3[_s.FlashStep3],
            SymbolCodes.Scatter => _s.FlashBuf2[_s.FlashStep2],
            _ => _s.FlashBuf1[_s.FlashStep1],
        });

        if (!Survives() || _g.NowIsFlash == 0) Remove();
    }

    private bool Survives()
    {
        var step = _g.GameStep;
        if (step is RoundStep.SymbolFlashes or RoundStep.WinWaits or RoundStep.WinCounted or RoundStep.FreeGamesAnnounced) return true;
        return _g.FreeGameSW != 0 && Name == SymbolCodes.Scatter && step != RoundStep.OfferAwaited && step != RoundStep.WonAgainDone;
    }

    private void Remove()
    {
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
    }
}
