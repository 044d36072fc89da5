/*
 * Forwards the engine's create, update and GUI calls to optional delegates and counts the first
 * two; a delegate left null does nothing.
 */
using FortuneReels.Engine;

namespace FortuneReels.Engine.Tests;

/// <summary>A behaviour whose steps are supplied by the test.</summary>
internal sealed class Probe : Behaviour
{
    public Action<Probe>? OnCreate { get; init; }

    public Action<Probe>? OnUpdate { get; init; }

    public Action<Probe, Gui>? OnGuiStep { get; init; }

    public int Creates { get; private set; }

    public int Updates { get; private set; }

    public override void Create()
    {
        Creates++;
        OnCreate?.Invoke(this);
    }

    public override void Update()
    {
        // Counted before the delegate runs, so the delegate sees its own call included.
        Updates++;
        OnUpdate?.Invoke(this);
    }

    public override void OnGui(Gui gui) => OnGuiStep?.Invoke(this, gui);
}
