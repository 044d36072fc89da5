/*
 * Splits the total bet into the shared five-digit table at each ones-digit update, and the base
 * row centres it.
 */
namespace FortuneReels.Game.Presentation;

/// <summary>The total-bet display "TotalBetNum0".."TotalBetNum4".</summary>
public sealed class STotalBetNum : SScaledDigitRow<STotalBetNumShared>
{
    protected override string Prefix => "TotalBetNum";

    protected override int[] Table => Shared.TotalBetNum;

    protected override int FillTable() => DigitSplit.Fill(Table, G.TotalBet);
}
