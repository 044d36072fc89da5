namespace FortuneReels.Game.Presentation;

/// <summary>
/// A caption of the winning line being announced, instanced from a template by the round. It remembers
/// which line it was made for and removes itself (with its digits) once the announcement moves on.
/// </summary>
public abstract class SCaptionDigitRow<TShared> : SDigitRow<TShared> where TShared : DigitRowShared, new()
{
    /// <summary>The announced line (<c>WinBetLine</c>) when the caption was created.</summary>
    public int NowWinBetLine;

    protected override bool IsCaption => true;

    /// <summary>True once the round announces another line than the one this caption was made for.</summary>
    protected bool LineChanged => G.WinBetLine != NowWinBetLine;

    protected override void CreateOnes() => NowWinBetLine = G.WinBetLine;

    /// <summary>Removes the caption: its material first, then the object with its child digits.</summary>
    protected void Remove()
    {
        Object.DestroyMaterial();
        Object.Destroy();
    }
}
