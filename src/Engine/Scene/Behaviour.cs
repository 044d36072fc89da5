namespace FortuneReels.Engine;

/// <summary>
/// Game code attached to one scene object. <see cref="Create"/> runs once, after the frame steps of the
/// frame the object was made in; <see cref="Update"/> runs once per frame from the next frame on;
/// <see cref="OnGui"/> runs once per frame after the frame steps, visible or not.
/// A behaviour decides its role from <see cref="SceneObject.Name"/>.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException("Behaviour is not attached to an object.");

    public World World => Object.World;

    /// <summary>The creation step.</summary>
    public virtual void Create()
    {
    }

    /// <summary>The frame step.</summary>
    public virtual void Update()
    {
    }

    /// <summary>The GUI step; only behaviours that override it take part in the GUI pass.</summary>
    public virtual void OnGui(Gui gui)
    {
    }

    /// <summary>Whether this behaviour's class overrides <see cref="OnGui"/>; set once when it is attached.</summary>
    internal bool HasGuiStep { get; private set; }

    internal void Bind(SceneObject obj)
    {
        if (_object is not null) throw new InvalidOperationException("A behaviour instance serves one object.");
        _object = obj;
        HasGuiStep = GetType().GetMethod(nameof(OnGui), new[] { typeof(Gui) })?.DeclaringType != typeof(Behaviour);
    }
}
