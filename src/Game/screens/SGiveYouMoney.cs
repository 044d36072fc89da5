namespace FortuneReels.Game.Screens;

/// <summary>The notice that fresh credits were given: it stands for 3 s.</summary>
public sealed class SGiveYouMoney : TimedCover
{
    protected override float Seconds => 3f;
}
