/*
 * Feeds the win total to the base row as digits; a three-digit win shifts by six half pitches.
 */
namespace FortuneReels.Game.Presentation;

/// <summary>The win display "WinPaidNum0".."WinPaidNum8".</summary>
public sealed class SWinPaidNum : SScaledDigitRow<SWinPaidNumShared>
{
    protected override string Prefix => "WinPaidNum";

    protected override int[] Table => Shared.WinPaidNum;

    protected override int FillTable() => DigitSplit.Fill(Table, G.WinPaid);
}
