using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>
/// A key on a panel that the panel watches itself (no <see cref="SButton"/> row): a press on it shows its pressed
/// picture, and the press counts once that picture has shown for a moment. A key with a picture pair per language
/// is given the pair's first (resting) picture; the pressed one follows it.
/// </summary>
public sealed class PanelKey
{
    private const float HoldSeconds = 0.2f;
    private readonly SceneObject? _key;
    private readonly int _pressedPicture;
    private FrameTimer _hold;
    private bool _pressed;

    /// <summary>The child of <paramref name="panel"/> named <paramref name="name"/>; a missing one is logged and never presses.</summary>
    public PanelKey(SceneObject panel, string name, int restingPicture = 0)
    {
        _pressedPicture = restingPicture + 1;
        _key = panel.Children.FirstOrDefault(c => c.Name == name);
        if (_key is null) panel.World.Log.Error(panel.Name + " has no " + name);
        else _key.ShowTexture(restingPicture);
    }

    /// <summary>Call once a frame: true on the frame the press's hold ends.</summary>
    public bool Pressed(World world)
    {
        if (_pressed) return _hold.Once(HoldSeconds, world.Time.FrameTime);
        var input = world.Input;
        _pressed = _key is not null && input.PointerWentDown && world.RayCast(input.PointerPosition.X, input.PointerPosition.Y) == _key;
        if (_pressed) _key!.ShowTexture(_pressedPicture);
        return false;
    }
}
