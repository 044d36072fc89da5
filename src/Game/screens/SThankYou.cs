using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>The thank-you screen: the title first, the words in the chosen language a second later; its button then comes forward.</summary>
public sealed class SThankYou : Behaviour
{
    private const int TitlePicture = 2;
    private const float TitleSeconds = 1f;

    public FrameTimer Count;

    private GameState _g = null!;
    private SThankYouShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SThankYouShared>();
        _s.SW = 0;
        Object.ShowTexture(TitlePicture);
    }

    public override void Update()
    {
        if (_s.SW != 0 || !Count.Once(TitleSeconds, World.Time.FrameTime)) return;
        _s.SW = 1;
        Object.ShowTexture(_g.Language.Picture);
    }
}
