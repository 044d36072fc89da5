using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The rules panel that "Button1B1" opens: it marks itself open in <see cref="GameState.NowIsExchangeBG"/> and closes
/// 0.2 s after a press on its own close key "ExchangeClose", which shows its pressed picture meanwhile.
/// </summary>
public sealed class SExchangeBG : Behaviour
{
    public const string CloseKey = "ExchangeClose";

    private GameState _g = null!;
    private PanelKey _close = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _g.NowIsExchangeBG = 1;
        Object.ShowTexture(_g.Language.Picture);
        _close = new PanelKey(Object, CloseKey);
    }

    public override void Update()
    {
        if (!_close.Pressed(World)) return;
        _g.NowIsExchangeBG = 0;
        SelfRemoval.Remove(Object, _g);
    }
}
