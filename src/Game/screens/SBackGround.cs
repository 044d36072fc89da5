/*
 * Works out a texture index each frame from the banner flag and, for "BackGround03" alone, the
 * language. The object is touched only when that index changes; Create shows texture 0, which
 * matches the initial _shown.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>The table's backgrounds: their free-games look while the free-games banner is up, and the language layer.</summary>
public sealed class SBackGround : Behaviour
{
    private GameState _g = null!;
    private SFreeGameWordShared _banner = null!;
    private int _shown;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _banner = World.Shared<SFreeGameWordShared>();
        Object.ShowTexture(0);
    }

    public override void Update()
    {
        var free = _banner.FreeGameWordIsShow != 0 ? 1 : 0;
        // With Language.Picture at 1 and the banner up, "BackGround03" gets 2 × 1 + 1 = 3.
        var picture = Object.Name switch
        {
            "BackGround01" or "BackGround02" => free,
            "BackGround03" => 2 * _g.Language.Picture + free,
            _ => -1,
        };
        if (picture < 0 || picture == _shown) return;
        _shown = picture;
        Object.ShowTexture(picture);
    }
}
