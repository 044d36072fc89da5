using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The rules panel that "Button1B1" opens: it marks itself open in <see cref="GameState.NowIsExchangeBG"/> and closes
/// 0.2 s after a press on its own close key "ExchangeClose", which shows its pressed picture meanwhile.
/// </summary>
public sealed class SExchangeBG : Behaviour
{
    public const string CloseKey = "ExchangeClose";

    private const float HoldSeconds = 0.2f;
    private const int PressedPicture = 1;

    public FrameTimer Count;

    private GameState _g = null!;
    private SceneObject? _closeKey;
    private bool _closing;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _g.NowIsExchangeBG = 1;
        Object.ShowTexture(_g.Language.Picture);
        _closeKey = Object.Children.FirstOrDefault(c => c.Name == CloseKey);
        if (_closeKey is null) World.Log.Error("ExchangeBG has no " + CloseKey);
    }

    public override void Update()
    {
        if (!_closing)
        {
            _closing = _closeKey is not null && World.Input.PointerWentDown && World.RayCast(World.Input.PointerPosition.X, World.Input.PointerPosition.Y) == _closeKey;
            if (_closing) _closeKey!.ShowTexture(PressedPicture);
            return;
        }
        if (!Count.Once(HoldSeconds, World.Time.FrameTime)) return;
        _g.NowIsExchangeBG = 0;
        SelfRemoval.Remove(Object, _g);
    }
}
