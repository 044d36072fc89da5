namespace FortuneReels.Engine.Headless;

/// <summary>How a <see cref="HeadlessHost"/> is set up; every member has a test-friendly default.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Where templates, scenes and sounds come from (default: nothing).</summary>
    public IAssetFiles Assets { get; init; } = new MemoryAssetFiles();

    /// <summary>Seed of the Deal stream; Decor is derived from it.</summary>
    public int Seed { get; init; } = 1;

    public float FrameTime { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 576;

    public int ScreenHeight { get; init; } = 1024;

    /// <summary>The settings folder; null makes a fresh temporary folder that the host deletes on dispose.</summary>
    public string? SettingsFolder { get; init; }

    public TimeSpan WebTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Wraps the services the world is built from (a session recorder or a replay watches them).</summary>
    public Func<WorldServices, WorldServices>? WrapServices { get; init; }

    /// <summary>The world's random streams; null seeds both from <see cref="Seed"/>.</summary>
    public RandomStreams? Random { get; init; }

    /// <summary>Registers the game's behaviours before anything loads.</summary>
    public Action<BehaviourRegistry>? RegisterBehaviours { get; init; }
}
