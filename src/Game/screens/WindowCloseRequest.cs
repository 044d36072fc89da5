using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>
/// What the game makes of the player closing its window: the first request opens the thank-you screen, whose button
/// then quits; a request while that screen is up, or when it cannot open, lets the window close at once.
/// </summary>
public static class WindowCloseRequest
{
    public const string ThankYouTemplate = "Prefabs/ThankYou";
    public const string ThankYouRoot = "ThankYou(Clone)";

    /// <summary>The depth the thank-you screen's exit button comes forward to; the screen itself stands just behind it.</summary>
    public const float ThankYouFront = -8f;

    /// <summary>
    /// Call on the main thread between frames. True: the thank-you screen is opening, keep the window;
    /// false: close now.
    /// </summary>
    public static bool HoldForThankYou(World world)
    {
        if (world.App.QuitRequested || world.Find(ThankYouRoot) is not null) return false;
        if (world.Templates.Template(ThankYouTemplate) is null) return false;
        CloseScreensInFront(world);
        return world.Instantiate(ThankYouTemplate) is not null;
    }

    /// <summary>
    /// Any screen open nearer than the thank-you screen (the board, a dialog, the free-game choice, a banner) would
    /// cover it and its button, and a board would go on drawing its rows over it; the game is ending, so they close.
    /// </summary>
    private static void CloseScreensInFront(World world)
    {
        foreach (var root in world.Roots.ToArray())
            if (ReachesInFront(root)) root.Destroy();
    }

    private static bool ReachesInFront(SceneObject obj) =>
        obj.Position.Z < ThankYouFront || obj.Children.Any(ReachesInFront);
}
