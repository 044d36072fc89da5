using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>The free-game offer screen: opens with no choice made and goes 1 s after one of its cards was taken.</summary>
public sealed class SFreeSelectBG : Behaviour
{
    private const float AfterChoiceSeconds = 1f;

    public FrameTimer Count;

    private GameState _g = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _g.FreeSelectSW = 0;
        Object.ShowTexture(_g.Language.Picture);
    }

    public override void Update()
    {
        if (Object.Audio is { } audio) audio.Mute = _g.SoundOnOff != 0;
        if (_g.FreeSelectSW == 0) return;
        if (Count.Once(AfterChoiceSeconds, World.Time.FrameTime)) SelfRemoval.Remove(Object, _g);
    }
}
