namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the welcome screen.</summary>
public sealed class SWelcomeShared
{
    /// <summary>The welcome screen's state; 2 once loaded (its Go button then comes to the front), 5 when Go was pressed.</summary>
    public int SW;
}
