namespace FortuneReels.GameMath;

/// <summary>Deals one spin on the device: the whole sequence the round runs when it needs a window.</summary>
public static class SpinDealer
{
    /// <summary>
    /// Generates the window, keeps one scatter per column, evaluates the lines and draws the wild bonus
    /// multiplier, which it returns (0 when none).
    /// </summary>
    public static int Deal<TRandom>(ref TRandom random, Span<int> fin, Stake stake, FreeGameMode mode,
        GeneratorState state, LineResults results)
        where TRandom : IRandomRange
    {
        OutcomeGenerator.ComputerFin_new(ref random, fin, stake, mode, state);
        ScatterLimit.Apply(ref random, fin);
        LineEvaluator.ChkLine_Proc(fin, stake, results);
        return WildBonus.Draw(ref random, results.LineWinHaveIcon12, state.Fin12BigWin, mode.FreeSelectSW);
    }
}
