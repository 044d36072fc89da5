/*
 * Splits the bet line count into a two-place table, ones first, from which each digit sprite takes
 * its texture.
 */
namespace FortuneReels.Game.Presentation;

/// <summary>The lines display "BetLineNum0", "BetLineNum1".</summary>
public sealed class SBetLineNum : SScaledDigitRow<SBetLineNumShared>
{
    protected override string Prefix => "BetLineNum";

    protected override int[] Table => Shared.BetLineNum;

    protected override int FillTable() => DigitSplit.Fill(Table, G.BetLine);
}
