/*
 * Turns its object at 50 degrees per second, scaled by frame time so the speed holds at any frame
 * rate; names other than the two known ones stay still.
 */
using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>Decorative pictures that turn slowly, "Ani_01" clockwise and "Ani_02" anticlockwise.</summary>
public sealed class SAni_1 : Behaviour
{
    private const float DegreesPerSecond = 50f;

    private float _direction;

    public override void Create() => _direction = Object.Name switch { "Ani_01" => -1f, "Ani_02" => 1f, _ => 0f };

    public override void Update()
    {
        if (_direction != 0) Object.Rotate(_direction * DegreesPerSecond * World.Time.FrameTime);
    }
}
