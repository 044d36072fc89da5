using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The still pieces of the celebration, "Celebration(Clone)": the turning burst of light "CelebrationBurst",
/// the title "CelebrationTitle" (tier or series total, in the player's language; it pops in, then breathes and
/// carries the fanfare) and the well "CelebrationPlate" under the count-up.
/// </summary>
public sealed class SCelebration : Behaviour
{
    public const string Burst = "CelebrationBurst";
    public const string Title = "CelebrationTitle";

    private const float TurnSpeed = 18f;
    private const float PopSeconds = 0.3f;
    private const float BreathsPerSecond = 1.6f;

    private GameState _g = null!;
    private CelebrationShared _s = null!;
    private Vector3 _size;
    private float _age;

    /// <summary>The title picture: two per title (Chinese, English), the series total first, then the tiers in order.</summary>
    public static int TitlePicture(CelebrationTier tier, bool english) => (int)tier * 2 + (english ? 1 : 0);

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<CelebrationShared>();
        _size = Object.LocalScale;
        if (Object.Name == Title) Object.ShowTexture(TitlePicture(_s.Tier, _g.Language.IsEnglish));
        Animate();
    }

    public override void Update()
    {
        _age += World.Time.FrameTime;
        Animate();
    }

    private void Animate()
    {
        switch (Object.Name)
        {
            case Burst:
                Object.Rotation = _age * TurnSpeed;
                Object.Material.Color = Object.Material.Color.WithAlpha(0.75f + 0.25f * MathF.Sin(_age * 3f));
                break;
            case Title:
                Object.LocalScale = _size * TitleScale(_age);
                if (Object.Audio is { } audio) audio.Mute = _g.SoundOnOff != 0;
                break;
        }
    }

    /// <summary>Grows from a third past full size and settles back (an overshooting ease), then breathes gently.</summary>
    public static float TitleScale(float age)
    {
        if (age < PopSeconds)
        {
            var t = age / PopSeconds - 1f;
            const float overshoot = 2.2f;
            return 0.35f + 0.65f * (1f + t * t * ((overshoot + 1f) * t + overshoot));
        }
        return 1f + 0.035f * MathF.Sin((age - PopSeconds) * BreathsPerSecond * MathF.Tau);
    }
}
