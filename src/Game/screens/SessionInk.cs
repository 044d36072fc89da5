using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>The colours of the session figures on their dark wells.</summary>
public static class SessionInk
{
    public static readonly Rgba Figure = new(1f, 0.93f, 0.7f, 1f);
    public static readonly Rgba Ahead = new(0.45f, 0.95f, 0.62f, 1f);
    public static readonly Rgba Behind = new(1f, 0.5f, 0.52f, 1f);

    /// <summary>A net result: green ahead, rose behind, the plain figure colour when even.</summary>
    public static Rgba OfResult(long net) => net > 0 ? Ahead : net < 0 ? Behind : Figure;
}
