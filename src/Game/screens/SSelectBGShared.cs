namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the language selection.</summary>
public sealed class SSelectBGShared
{
    /// <summary>1 while shown, 2 once a language is chosen, 0 after it has closed.</summary>
    public int SW;

    /// <summary>The selection's blink phase, followed by the two language buttons.</summary>
    public int FlashSW;
}
