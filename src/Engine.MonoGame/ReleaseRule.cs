namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Which loaded pictures stay when the game asks for a release (a screen or an effect has gone). A picture shown
/// now stays, and so does one drawn a moment ago; a live object's other pictures (a button's lit state, a digit)
/// stay while they are small, because they come back at any moment and cost a slot of an atlas page, but a large
/// one (the free games' background while the base game's shows) goes until it shows again. Everything else goes at
/// once: a screen left does not wait for the idle sweep.
/// </summary>
internal static class ReleaseRule
{
    /// <summary>Drawn this recently counts as on screen; shorter than the game's wait between a removal and its release request.</summary>
    public const double RecentSeconds = 1;

    /// <param name="path">the picture's asset path</param>
    /// <param name="small">whether it sits on an atlas page rather than in a texture of its own</param>
    /// <param name="sinceDrawn">seconds since it was last drawn</param>
    /// <param name="shown">what shows now (<see cref="World.CollectShownAssets"/>)</param>
    /// <param name="referenced">what live objects and recurring templates reference (<see cref="World.CollectReferencedAssets"/>)</param>
    public static bool Keeps(string path, bool small, double sinceDrawn, IReadOnlySet<string> shown, IReadOnlySet<string> referenced) =>
        shown.Contains(path) || sinceDrawn < RecentSeconds || (small && referenced.Contains(path));
}
