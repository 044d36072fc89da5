namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the thank-you screen.</summary>
public sealed class SThankYouShared
{
    /// <summary>0 first picture, 1 language picture shown, 2 once its exit button has come to the front.</summary>
    public int SW;
}
