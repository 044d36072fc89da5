/*
 * Splits the bet into a five-place table, where index 2, for example, feeds the hundreds sprite
 * BetNum2.
 */
namespace FortuneReels.Game.Presentation;

/// <summary>The bet-per-line display "BetNum0".."BetNum4".</summary>
public sealed class SBetNum : SScaledDigitRow<SBetNumShared>
{
    protected override string Prefix => "BetNum";

    protected override int[] Table => Shared.BetNum;

    protected override int FillTable() => DigitSplit.Fill(Table, G.Bet);
}
