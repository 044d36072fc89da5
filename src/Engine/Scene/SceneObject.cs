using System.Numerics;

namespace FortuneReels.Engine;

/// <summary>
/// A named object of the scene. Position means world position; scale and rotation are local.
/// Created through <see cref="World.CreateObject"/> or by instancing a template.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private string _name;
    private Vector3 _localPosition;

    // The world position last set, with the parent's world transform at that moment: reading the
    // position back under an unchanged parent returns exactly what was set.
    private bool _hasSetWorld;
    private Vector3 _setWorld;
    private Vector3 _setParentPosition;
    private Vector3 _setParentScale;
    private float _setParentRotation;

    internal SceneObject(World world, string name, long sequence)
    {
        World = world;
        _name = name;
        Sequence = sequence;
    }

    public World World { get; }

    /// <summary>Creation order in the world; drawing and hit ties go to the later object.</summary>
    public long Sequence { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (value == _name) return;
            var old = _name;
            _name = value;
            World.OnRenamed(this, old);
        }
    }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _hasSetWorld = false;
        }
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Local rotation about z, in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>World position. Setting it on a child recomputes the local offset.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null) return _localPosition;
            var pp = Parent.Position;
            var ps = Parent.WorldScale;
            var pr = Parent.WorldRotation;
            if (_hasSetWorld && pp == _setParentPosition && ps == _setParentScale && pr == _setParentRotation)
                return _setWorld;
            return Compose(pp, ps, pr, _localPosition);
        }
        set
        {
            if (Parent is null)
            {
                _localPosition = value;
                _hasSetWorld = false;
                return;
            }
            var pp = Parent.Position;
            var ps = Parent.WorldScale;
            var pr = Parent.WorldRotation;
            _localPosition = Decompose(pp, ps, pr, value);
            _hasSetWorld = true;
            _setWorld = value;
            _setParentPosition = pp;
            _setParentScale = ps;
            _setParentRotation = pr;
        }
    }

    /// <summary>World scale: the product of the local scales up the chain; a sprite's size in world units.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>World rotation about z in degrees.</summary>
    public float WorldRotation => Parent is null ? Rotation : Parent.WorldRotation + Rotation;

    /// <summary>Moves along the world axes.</summary>
    public void Translate(float dx, float dy, float dz = 0f) => Position += new Vector3(dx, dy, dz);

    /// <summary>Turns about the object's own position (children turn with it).</summary>
    public void Rotate(float degrees) => Rotation += degrees;

    /// <summary>The texture list from the template or scene (asset paths relative to assets/), 0-based.</summary>
    public List<string> Textures { get; } = new();

    public Material Material { get; private set; } = new();

    /// <summary>Path of the texture shown now, or null.</summary>
    public string? MainTexture =>
        Material.TextureIndex >= 0 && Material.TextureIndex < Textures.Count ? Textures[Material.TextureIndex] : null;

    /// <summary>Shows entry k of the texture list. Out of range keeps the current texture and logs.</summary>
    public void ShowTexture(int k)
    {
        if (k < 0 || k >= Textures.Count)
        {
            World.Log.Error("Texture index out of range on " + _name + ": " + k.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " (list has " + Textures.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return;
        }
        Material.TextureIndex = k;
    }

    /// <summary>Per object, not inherited: hidden objects still run, are found and are hit.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The hit shape, or null when rays pass through this object.</summary>
    public HitShape? Hit { get; set; }

    public AudioSource? Audio { get; private set; }

    public Behaviour? Behaviour { get; private set; }

    /// <summary>Values from the template or scene file (its "fields").</summary>
    public FieldSet Fields { get; } = new();

    /// <summary>True once <see cref="Destroy"/> was called on it or an ancestor.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True once the creation step has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>Removes the object and its subtree at the end of the frame. Idempotent; never aborts the caller.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        World.OnDestroyRequested(this);
    }

    /// <summary>Drops the material instance: the object draws nothing from then on. Safe to repeat.</summary>
    public void DestroyMaterial() => Material.IsDestroyed = true;

    /// <summary>Gives the object an audio source (the existing one if it has one).</summary>
    public AudioSource AddAudioSource()
    {
        Audio ??= new AudioSource(World);
        return Audio;
    }

    /// <summary>Attaches a behaviour; allowed once, before the object's creation step.</summary>
    public void Attach(Behaviour behaviour)
    {
        if (Behaviour is not null)
            throw new InvalidOperationException("Object " + _name + " already has a behaviour.");
        if (IsCreated)
            throw new InvalidOperationException("Object " + _name + " is already created; attach behaviours before that.");
        behaviour.Bind(this);
        Behaviour = behaviour;
    }

    /// <summary>Makes this object a child of parent (null: a root), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        if (Parent is null) World.OnRootRemoved(this);
        else Parent._children.Remove(this);
        Parent = parent;
        _hasSetWorld = false;
        if (parent is null) World.OnRootAdded(this);
        else parent._children.Add(this);
    }

    public override string ToString() => _name;

    internal void SetParentOnCreation(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
    }

    internal void DetachFromParentForRemoval()
    {
        if (Parent is not null && !Parent.IsDestroyed) Parent._children.Remove(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children) child.MarkDestroyed();
    }

    private static Vector3 Compose(Vector3 pp, Vector3 ps, float pr, Vector3 local)
    {
        var sx = ps.X * local.X;
        var sy = ps.Y * local.Y;
        var sz = ps.Z * local.Z;
        if (pr == 0f) return new Vector3(pp.X + sx, pp.Y + sy, pp.Z + sz);
        var rad = pr * (Math.PI / 180.0);
        var c = Math.Cos(rad);
        var s = Math.Sin(rad);
        return new Vector3((float)(pp.X + (c * sx - s * sy)), (float)(pp.Y + (s * sx + c * sy)), pp.Z + sz);
    }

    private static Vector3 Decompose(Vector3 pp, Vector3 ps, float pr, Vector3 world)
    {
        double dx = world.X - pp.X;
        double dy = world.Y - pp.Y;
        double dz = world.Z - pp.Z;
        if (pr != 0f)
        {
            var rad = -pr * (Math.PI / 180.0);
            var c = Math.Cos(rad);
            var s = Math.Sin(rad);
            (dx, dy) = (c * dx - s * dy, s * dx + c * dy);
        }
        return new Vector3(Divide(dx, ps.X), Divide(dy, ps.Y), Divide(dz, ps.Z));
    }

    private static float Divide(double d, float scale) => scale == 0f ? 0f : (float)(d / scale);
}
