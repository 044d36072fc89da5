namespace FortuneReels.Engine;

/// <summary>Requests from the game to its host: quit, keep the screen awake, release unused resources.</summary>
public sealed class AppControl
{
    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to keep the screen from sleeping (a desktop host may ignore it).</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>How often <see cref="ReleaseUnusedResources"/> was called.</summary>
    public int ReleaseRequests { get; private set; }

    /// <summary>
    /// The backend's handler for releasing what nothing uses any more, called as a screen or an effect has gone.
    /// It must keep whatever <see cref="World.CollectShownAssets"/> reports; of the rest of
    /// <see cref="World.CollectReferencedAssets"/> (a live object's other pictures) it may let go of what is costly to keep.
    /// </summary>
    public Action? OnReleaseUnusedResources { get; set; }

    public void Quit() => QuitRequested = true;

    public void ReleaseUnusedResources()
    {
        ReleaseRequests++;
        OnReleaseUnusedResources?.Invoke();
    }
}
