namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// Press phases of the board's and the registration screen's buttons: touched shows the pressed look and clicks,
/// pressed holds a moment, then the button acts and is idle again.
/// </summary>
public static class PressPhase
{
    public const int Idle = 0, Touched = 1, Pressed = 2;
}
