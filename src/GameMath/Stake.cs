namespace FortuneReels.GameMath;

/// <summary>The bets a window is evaluated with: bet per line, active lines (1 to BetLine) and the stake of one spin.</summary>
public readonly record struct Stake(int Bet, int BetLine, int TotalBet)
{
    public const int MaxBet = 100;
    public const int MaxLines = PayLines.Count;

    /// <summary>The usual stake: the total bet is the bet per line times the lines.</summary>
    public static Stake Of(int bet, int betLine) => new(bet, betLine, bet * betLine);
}
