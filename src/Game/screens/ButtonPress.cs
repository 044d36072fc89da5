namespace FortuneReels.Game.Screens;

/// <summary>Which pointer contact raises a button's request.</summary>
public enum ButtonPress
{
    /// <summary>The frame the pointer goes down on it.</summary>
    Tap,

    /// <summary>Every frame the pointer is down on it, so holding repeats the press.</summary>
    Held,

    /// <summary>Both: the tap and every frame it is held.</summary>
    TapAndHeld,
}
