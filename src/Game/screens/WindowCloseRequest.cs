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

    /// <summary>
    /// Call on the main thread between frames. True: the thank-you screen is opening, keep the window;
    /// false: close now.
    /// </summary>
    public static bool HoldForThankYou(World world)
    {
        if (world.App.QuitRequested || world.Find(ThankYouRoot) is not null) return false;
        return world.Instantiate(ThankYouTemplate) is not null;
    }
}
