using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>The maker's logo splash: the plain logo for 1 s, then the logo with words in the chosen language for 3 s.</summary>
public sealed class STamberlyxLogo : Behaviour
{
    private const int PlainPicture = 2;
    private const float PlainSeconds = 1f;
    private const float WordsSeconds = 3f;

    public FrameTimer Count;

    /// <summary>0 while the plain logo shows, 1 while the words show.</summary>
    public int SW;

    private GameState _g = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        Object.ShowTexture(PlainPicture);
    }

    public override void Update()
    {
        if (!Count.Once(SW == 0 ? PlainSeconds : WordsSeconds, World.Time.FrameTime)) return;
        if (SW == 0)
        {
            SW = 1;
            Object.ShowTexture(_g.Language.Picture);
            return;
        }
        SW = 0;
        SelfRemoval.Remove(Object, _g);
    }
}
