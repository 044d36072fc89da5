using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>The picture of the offer taken for the current series; picture 0 (empty) while none is taken.</summary>
public sealed class SLeftXX : Behaviour
{
    private const int Offers = 4;

    private GameState _g = null!;
    private int _shown = -1;

    public override void Create() => _g = World.Shared<GameState>();

    public override void Update()
    {
        var offer = _g.FreeSelectSW;
        if (offer is < 0 or > Offers || offer == _shown) return;
        _shown = offer;
        Object.ShowTexture(offer);
    }
}
