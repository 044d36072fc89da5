/*
 * Splits the credits into a thirteen-place table that the digit sprites read by index.
 */
namespace FortuneReels.Game.Presentation;

/// <summary>The credits display "CreditsNum00".."CreditsNum12"; 12- and 13-digit balances stand unshifted.</summary>
public sealed class SCreditsNum : SScaledDigitRow<SCreditsNumShared>
{
    protected override string Prefix => "CreditsNum";

    protected override int[] Table => Shared.CreditsNum;

    /// <summary>
    /// Object names are matched with this format, so index 7 is found as CreditsNum07, not
    /// CreditsNum7.
    /// </summary>
    protected override string IndexFormat => "00";

    protected override int CentringWidth => 12;

    protected override int FillTable() => DigitSplit.Fill(Table, G.Credits);
}
