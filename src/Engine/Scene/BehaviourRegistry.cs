namespace FortuneReels.Engine;

/// <summary>Maps behaviour names used in template files to factories. The game registers its behaviours.</summary>
public sealed class BehaviourRegistry
{
    private readonly Dictionary<string, Func<Behaviour>> _factories = new(StringComparer.Ordinal);

    /// <summary>Registers T under its class name.</summary>
    public void Register<T>() where T : Behaviour, new() => Register(typeof(T).Name, static () => new T());

    public void Register(string name, Func<Behaviour> factory) => _factories[name] = factory;

    public bool IsRegistered(string name) => _factories.ContainsKey(name);

    /// <summary>A new behaviour for name, or null when nothing is registered under it.</summary>
    public Behaviour? Create(string name) => _factories.TryGetValue(name, out var f) ? f() : null;
}
