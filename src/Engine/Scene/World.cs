using System.Collections;
using System.Numerics;

namespace FortuneReels.Engine;

/// <summary>
/// One game session: the scene, the clock, the screen and camera, input, GUI, shared records, templates
/// and services. A host calls <see cref="Frame"/> once per drawn frame. Nothing here is static, so any
/// number of worlds can run in one process.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _objects = new();
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _pendingCreation = new();
    private readonly Dictionary<Type, object> _shared = new();
    private readonly Comparison<SpriteDraw> _depthOrder = SpriteDepthOrder.Compare;
    private readonly BehaviourFaults _faults;
    private long _sequence;
    private bool _anyDestroyed;

    public World(WorldServices services)
    {
        Log = services.Log;
        Settings = services.Settings;
        Web = new WebRequests(services.Web);
        Network = services.Network;
        AudioDevice = services.Audio;
        Assets = services.Assets;
        Random = services.Random;
        Templates = new TemplateStore(services.Assets, services.Log);
        Routines = new RoutineRunner(services.Log, Time);
        MainThread = new MainThreadQueue(services.Log);
        _faults = new BehaviourFaults(services.Log);
    }

    public Clock Time { get; } = new();

    public Screen Screen { get; } = new();

    public Camera Camera { get; } = new();

    public InputState Input { get; } = new();

    public Gui Gui { get; } = new();

    public AppControl App { get; } = new();

    public ILog Log { get; }

    public ISettingsStore Settings { get; }

    public WebRequests Web { get; }

    public INetworkStatus Network { get; }

    public IAudioDevice AudioDevice { get; }

    public IAssetFiles Assets { get; }

    public RandomStreams Random { get; }

    public TemplateStore Templates { get; }

    public BehaviourRegistry Behaviours { get; } = new();

    public RoutineRunner Routines { get; }

    /// <summary>Where other threads post work for the main thread; it runs at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object not yet removed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Watches or steers every frame (a session recorder, a replay); null in a plain run.</summary>
    public IFrameObserver? Observer { get; set; }

    /// <summary>The shared records made so far, in the order they were made.</summary>
    internal IEnumerable<object> SharedRecords => _shared.Values;

    /// <summary>The world's one instance of a class-wide record, created on first use.</summary>
    public T Shared<T>() where T : class, new()
    {
        if (_shared.TryGetValue(typeof(T), out var record)) return (T)record;
        var created = new T();
        _shared[typeof(T)] = created;
        return created;
    }

    // ---------------- objects ----------------

    /// <summary>A new empty object; its creation step runs at the next creation pass, never inside this call.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, Behaviour? behaviour = null)
    {
        var obj = Register(name, parent);
        if (behaviour is not null) obj.Attach(behaviour);
        return obj;
    }

    /// <summary>Instances a template: the root is named "&lt;name&gt;(Clone)" and keeps the template's transform. Null (logged) when the template is missing.</summary>
    public SceneObject? Instantiate(string path)
    {
        var node = Templates.Template(path);
        return node is null ? null : Build(node, null, node.Name + "(Clone)", path);
    }

    /// <summary>Instances a template at a world position with no rotation, before its creation step runs. Scale is kept.</summary>
    public SceneObject? Instantiate(string path, Vector3 position)
    {
        var root = Instantiate(path);
        if (root is null) return null;
        root.Position = position;
        root.Rotation = 0f;
        return root;
    }

    /// <summary>Adds the root objects of a scene file, with their own names. False (logged) when it is missing.</summary>
    public bool LoadScene(string path)
    {
        var roots = Templates.Scene(path);
        if (roots is null) return false;
        foreach (var node in roots) Build(node, null, node.Name, path);
        return true;
    }

    /// <summary>The first live object with exactly this name (hidden ones included, destroyed ones not), or null.</summary>
    public SceneObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var obj in list)
            if (!obj.IsDestroyed) return obj;
        return null;
    }

    // ---------------- frame ----------------

    /// <summary>Runs one frame: input, web results, posted work, frame steps, creations, step routines, GUI, destruction, audio, settings.</summary>
    public void Frame(float dt)
    {
        if (Observer is { } observer) dt = observer.FrameStarting(this, dt);
        Time.Advance(dt);
        Input.Sample();
        Web.Publish();
        MainThread.RunPending();
        RunCreations(); // objects made between frames (scene load, host, posted work)

        var count = _objects.Count;
        for (var i = 0; i < count; i++)
        {
            var obj = _objects[i];
            if (obj.IsCreated && !obj.IsDestroyed && obj.Behaviour is { } b) Guarded(b, "Update", static x => x.Update());
        }
        RunCreations();

        Routines.ResumeAll();
        RunCreations();

        Gui.BeginFrame(Input, Screen);
        count = _objects.Count;
        for (var i = 0; i < count; i++)
        {
            var obj = _objects[i];
            if (obj.IsCreated && !obj.IsDestroyed && obj.Behaviour is { HasGuiStep: true } b) RunGui(b);
        }
        Gui.EndFrame();
        RunCreations();

        RemoveDestroyed();

        AudioDevice.Update(dt);
        foreach (var obj in _objects) obj.Audio?.Refresh();

        Settings.Commit();
        Observer?.FrameEnded(this);
    }

    /// <summary>Starts a step routine: its first segment runs now, up to its first yield.</summary>
    public void StartRoutine(IEnumerator routine) => Routines.Start(routine);

    // ---------------- drawing and hits ----------------

    /// <summary>Fills sprites (cleared first) with every visible, textured object, back to front.</summary>
    public void CollectSprites(List<SpriteDraw> sprites)
    {
        sprites.Clear();
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || !obj.Visible || obj.Material.IsDestroyed || obj.MainTexture is not { } texture) continue;
            var p = obj.Position;
            var s = obj.WorldScale;
            sprites.Add(new SpriteDraw(texture, p.X, p.Y, p.Z, s.X, s.Y, obj.WorldRotation, obj.Material.Color, obj.Sequence));
        }
        sprites.Sort(_depthOrder);
    }

    /// <summary>
    /// The nearest (smallest z) hit-testable live object whose hit shape contains the screen point
    /// (pixels, origin bottom left), within the camera's range; hidden objects count. Ties go to the later-created one.
    /// </summary>
    public SceneObject? RayCast(float px, float py) => RayCast(px, py, null);

    /// <summary>As <see cref="RayCast(float, float)"/>, looking through the objects <paramref name="passThrough"/> accepts.</summary>
    public SceneObject? RayCast(float px, float py, Func<SceneObject, bool>? passThrough)
    {
        var w = Camera.ScreenToWorld(Screen, px, py);
        SceneObject? best = null;
        var bestZ = 0f;
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || obj.Hit is not { } hit || passThrough?.Invoke(obj) == true) continue;
            var p = obj.Position;
            if (p.Z < Camera.Z || p.Z > Camera.Z + Camera.FarRange) continue;
            if (best is not null && p.Z > bestZ) continue;
            if (!Contains(obj, hit, p, w)) continue;
            if (best is null || p.Z < bestZ || obj.Sequence > best.Sequence)
            {
                best = obj;
                bestZ = p.Z;
            }
        }
        return best;
    }

    /// <summary>The name of the object under the pointer, or null.</summary>
    public string? RayCastPointer() => RayCast(Input.PointerPosition.X, Input.PointerPosition.Y)?.Name;

    /// <summary>
    /// Adds every asset path that live objects reference (each texture of their lists, their clips, their field
    /// strings) and that recurring templates reference (<see cref="TemplateStore.RecurringRoots"/>). A template
    /// merely loaded keeps nothing: a screen left is let go although its template stays parsed.
    /// </summary>
    public void CollectReferencedAssets(ISet<string> into)
    {
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed) continue;
            foreach (var t in obj.Textures) into.Add(t);
            if (obj.Audio?.Clip is { } clip) into.Add(clip);
            AddFieldStrings(obj.Fields, into);
        }
        foreach (var node in Templates.RecurringRoots) AddNodeAssets(node, into);
    }

    /// <summary>
    /// Adds what shows or plays now: the texture each live object shows, its clip, and every asset of the recurring
    /// templates. The rest of what <see cref="CollectReferencedAssets"/> reports is a live object's other
    /// pictures (another state, another mode), which a release may let go when they are costly to keep.
    /// </summary>
    public void CollectShownAssets(ISet<string> into)
    {
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed) continue;
            if (obj.MainTexture is { } shown) into.Add(shown);
            if (obj.Audio?.Clip is { } clip) into.Add(clip);
        }
        foreach (var node in Templates.RecurringRoots) AddNodeAssets(node, into);
    }

    // ---------------- bookkeeping used by SceneObject ----------------

    internal void OnRenamed(SceneObject obj, string oldName)
    {
        if (_byName.TryGetValue(oldName, out var list)) list.Remove(obj);
        Index(obj);
    }

    internal void OnDestroyRequested(SceneObject obj) => _anyDestroyed = true;

    internal void OnRootRemoved(SceneObject obj) => _roots.Remove(obj);

    internal void OnRootAdded(SceneObject obj) => _roots.Add(obj);

    // ---------------- internals ----------------

    private SceneObject Register(string name, SceneObject? parent)
    {
        var obj = new SceneObject(this, name, ++_sequence);
        _objects.Add(obj);
        Index(obj);
        if (parent is null) _roots.Add(obj);
        else obj.SetParentOnCreation(parent);
        _pendingCreation.Add(obj);
        return obj;
    }

    private void Index(SceneObject obj)
    {
        if (!_byName.TryGetValue(obj.Name, out var list))
        {
            list = new List<SceneObject>(1);
            _byName[obj.Name] = list;
        }
        list.Add(obj);
    }

    private SceneObject Build(TemplateNode node, SceneObject? parent, string name, string source)
    {
        var obj = Register(name, parent);
        obj.LocalPosition = node.Position;
        obj.LocalScale = node.Scale;
        obj.Rotation = node.Rotation;
        obj.Textures.AddRange(node.Textures);
        if (node.Texture >= 0) obj.ShowTexture(node.Texture);
        obj.Material.Color = node.Color;
        obj.Visible = node.Visible;
        obj.Hit = node.Hit;
        obj.Fields.CopyFrom(node.Fields);
        if (node.Audio is { } audio)
        {
            var sound = obj.AddAudioSource();
            sound.Clip = audio.Clip;
            sound.Loop = audio.Loop;
            sound.Mute = audio.Mute;
            sound.PlayOnCreate = audio.PlayOnCreate;
            sound.Category = audio.Category;
        }
        if (node.Behaviour is { } behaviourName)
        {
            var behaviour = Behaviours.Create(behaviourName);
            if (behaviour is null) Log.Error("Behaviour \"" + behaviourName + "\" is not registered (object " + node.Name + " in \"" + source + "\")");
            else obj.Attach(behaviour);
        }
        foreach (var child in node.Children) Build(child, obj, child.Name, source);
        return obj;
    }

    private void RunCreations()
    {
        // Creation steps may instance more objects: they join the end of the list and are created in this same pass.
        for (var i = 0; i < _pendingCreation.Count; i++)
        {
            var obj = _pendingCreation[i];
            if (obj.IsDestroyed) continue;
            obj.IsCreated = true;
            if (obj.Audio is { PlayOnCreate: true } audio) audio.Play();
            if (obj.Behaviour is { } b) Guarded(b, "Create", static x => x.Create());
        }
        _pendingCreation.Clear();
    }

    private void RemoveDestroyed()
    {
        if (!_anyDestroyed) return;
        _anyDestroyed = false;
        // Children made under a dying parent after its Destroy go with it.
        foreach (var obj in _objects)
            if (obj.Parent is { IsDestroyed: true }) obj.MarkDestroyed();
        var kept = 0;
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (!obj.IsDestroyed)
            {
                _objects[kept++] = obj;
                continue;
            }
            obj.Audio?.Stop();
            if (obj.Behaviour is { } behaviour) _faults.Forget(behaviour);
            if (_byName.TryGetValue(obj.Name, out var list)) list.Remove(obj);
            if (obj.Parent is null) _roots.Remove(obj);
            else obj.DetachFromParentForRemoval();
        }
        _objects.RemoveRange(kept, _objects.Count - kept);
    }

    private void RunGui(Behaviour b)
    {
        try
        {
            b.OnGui(Gui);
        }
        catch (Exception e)
        {
            _faults.Report(b, "OnGui", e);
        }
    }

    private void Guarded(Behaviour b, string step, Action<Behaviour> run)
    {
        try
        {
            run(b);
        }
        catch (Exception e)
        {
            _faults.Report(b, step, e);
        }
    }

    private static bool Contains(SceneObject obj, HitShape hit, Vector3 p, Vector2 w)
    {
        var s = obj.WorldScale;
        if (s.X == 0f || s.Y == 0f) return false;
        double dx = w.X - p.X, dy = w.Y - p.Y;
        var r = obj.WorldRotation;
        if (r != 0f)
        {
            var rad = -r * (Math.PI / 180.0);
            var c = Math.Cos(rad);
            var sn = Math.Sin(rad);
            (dx, dy) = (c * dx - sn * dy, sn * dx + c * dy);
        }
        return hit.Contains((float)(dx / s.X), (float)(dy / s.Y));
    }

    private static void AddFieldStrings(FieldSet fields, ISet<string> into)
    {
        foreach (var name in fields.Names)
        {
            var single = fields.GetString(name);
            if (single.Length > 0) into.Add(single);
            foreach (var s in fields.GetStrings(name)) into.Add(s);
        }
    }

    private static void AddNodeAssets(TemplateNode node, ISet<string> into)
    {
        foreach (var t in node.Textures) into.Add(t);
        if (node.Audio?.Clip is { } clip) into.Add(clip);
        AddFieldStrings(node.Fields, into);
        foreach (var child in node.Children) AddNodeAssets(child, into);
    }
}
