namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the lobby pictures: its state and the loading caption's blink phase.</summary>
public sealed class SLobbyShared
{
    /// <summary>Lobby state; the three lobby buttons accept presses only while it is 0.</summary>
    public int SW;

    /// <summary>1 while the loading caption is hidden.</summary>
    public int LoadingFlash;
}
