using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The free-games banner on the marquee, "FreeGameWord(Clone)" with its lettering "FreeGameWord0", which
/// carries the banner's music. It stays through the whole series and goes in the first idle frame after it.
/// </summary>
public sealed class SFreeGameWord : Behaviour
{
    private const string Lettering = "FreeGameWord0";
    private const string Root = "FreeGameWord(Clone)";

    private GameState _g = null!;
    private SFreeGameWordShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SFreeGameWordShared>();
        _s.FreeGameWordIsShow = 1;
        _s.FreeGameTimes = 0;
        if (Object.Name == Lettering) Object.ShowTexture(_g.Language.Picture);
    }

    public override void Update()
    {
        if (Object.Name == Root) UpdateRoot();
        else if (Object.Name == Lettering) UpdateLettering();
    }

    private void UpdateRoot()
    {
        if (_g.GameStep != RoundStep.Ready || _g.NowIsFreeGame != 0) return;
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
        _g.FreeSelectSW = 0;
        _s.FreeGameWordIsShow = 0;
        _s.FreeGameTimes = 0;
    }

    private void UpdateLettering()
    {
        if (Object.Audio is { } audio)
        {
            audio.Mute = _g.SoundOnOff != 0;
            // The win tally's loop takes over the sound once the series' win is being counted.
            if (_s.FreeGameAudioStop == 1)
            {
                audio.Stop();
                _s.FreeGameAudioStop = 0;
            }
        }
        var p = Object.Position;
        Object.Position = p with { Z = _g.NowIsFreeGameAgainBG == 1 ? -13f : -10f };
    }
}
