namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the settings panel.</summary>
public sealed class SSettingsPanelShared
{
    /// <summary>1 while the panel is open, 0 closed.</summary>
    public int SW;
}
