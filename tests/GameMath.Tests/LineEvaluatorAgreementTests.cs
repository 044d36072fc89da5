namespace FortuneReels.GameMath.Tests;

/// <summary>
/// The vectorised evaluation against the plain reading of the pay rules, window by window, over random windows
/// at several stakes. Lines 1 to 16 and 17 to 25 are read as two separate lane batches, so the line counts
/// include both sides of that seam.
/// </summary>
public class LineEvaluatorAgreementTests
{
    private const int WindowsPerStake = 500_000;

    /// <summary>The windows of one stake are dealt in this many independent parts, run side by side.</summary>
    private const int Parts = 8;

    /// <summary>How often each line must have reached each rule and run length for the run to count as covering it.</summary>
    private const int TimesEachRuleIsReached = 20;

    private static readonly int RuleCount = Enum.GetValues<RunRule>().Length;

    [Theory]
    [InlineData(1, 25)]
    [InlineData(3, 25)]
    [InlineData(100, 25)]
    [InlineData(2, 24)]
    [InlineData(5, 17)]
    [InlineData(7, 16)]
    [InlineData(1, 9)]
    [InlineData(4, 1)]
    [InlineData(0, 25)]
    public void Agrees_with_the_plain_pay_rules_on_random_windows(int bet, int lines)
    {
        var stake = Stake.Of(bet, lines);
        var parts = new (string? Difference, int[,,] Reached)[Parts];
        Parallel.For(0, Parts, part => parts[part] = Compare(stake, (ulong)((1000 * bet + lines) * Parts + part), WindowsPerStake / Parts));

        var differences = parts.Select(p => p.Difference).OfType<string>().ToList();
        Assert.True(differences.Count == 0, $"bet {bet} on {lines} lines:" + Environment.NewLine + string.Join(Environment.NewLine, differences));
        var missing = new List<string>();
        for (var entry = 0; entry < lines; entry++)
            foreach (var (rule, length) in RulesReachable(bet))
            {
                var times = parts.Sum(p => p.Reached[entry, (int)rule, length]);
                if (times < TimesEachRuleIsReached) missing.Add($"line {entry + 1}: {rule} of {length} reached {times} times");
            }
        Assert.True(missing.Count == 0, "the windows did not reach every rule on every line:" + Environment.NewLine + string.Join(Environment.NewLine, missing));
    }

    /// <summary>
    /// Evaluates random windows both ways; the first window on which they differ (null when none), and per line
    /// how often it reached each rule and run length.
    /// </summary>
    private static (string? Difference, int[,,] Reached) Compare(Stake stake, ulong seed, int windows)
    {
        var random = new Xoshiro256StarStar(seed);
        var fast = new SpinRecord();
        var plain = new PlainPayRules();
        var window = new int[ResultWindow.ArrayLength];
        var reached = new int[PayLines.Count, RuleCount, PayTable.LongestRun + 1];
        for (var n = 0; n < windows; n++)
        {
            RandomWindow(ref random, window);
            window.CopyTo(fast.Fin, 0);
            fast.Fin[15] = 7;
            LineEvaluator.ChkLine_Proc(fast.Fin, stake, fast.Results);
            plain.Evaluate(window, stake.Bet, stake.BetLine, stake.TotalBet);

            var difference = Difference(fast, plain)
                ?? (LineEvaluator.PaysAnything(fast.Fin, stake) != plain.WinLins > 0 ? "the quick test says otherwise" : null);
            if (difference is not null) return ($"window {string.Join(' ', window.Take(15))}: {difference}", reached);
            for (var entry = 0; entry < stake.BetLine; entry++)
                reached[entry, (int)plain.Rule[entry], plain.RunLength[entry]]++;
        }
        return (null, reached);
    }

    /// <summary>
    /// Every rule and run length a line can reach. Without a bet the wilds' pair of 0 is never beaten by a symbol's
    /// four-pay of 0, so two wilds and a symbol never turn into that symbol's run.
    /// </summary>
    private static IEnumerable<(RunRule Rule, int Length)> RulesReachable(int bet)
    {
        for (var length = 2; length <= PayTable.LongestRun; length++)
        {
            yield return (RunRule.Ordinary, length);
            yield return (RunRule.LeadingWild, length);
            yield return (RunRule.WildRun, length);
            if (length > 2 && bet != 0) yield return (RunRule.TwoWildsAndSymbol, length);
        }
    }

    /// <summary>
    /// Half the windows are uniform over the thirteen codes; the others are made of two ordinary symbols, many wilds
    /// and a few scatters, so that long runs, runs through wilds and leading wilds are common. A column keeps at most
    /// one scatter, as the game deals them.
    /// </summary>
    private static void RandomWindow(ref Xoshiro256StarStar random, int[] window)
    {
        var uniform = random.Range(0, 2) == 0;
        var a = random.Range(0, SymbolCodes.OrdinaryCount);
        var b = random.Range(0, SymbolCodes.OrdinaryCount);
        for (var cell = 0; cell < ResultWindow.CellCount; cell++)
        {
            if (uniform)
            {
                window[cell] = random.Range(0, SymbolCodes.Count);
                continue;
            }
            var roll = random.Range(0, 20);
            window[cell] = roll switch
            {
                < 5 => SymbolCodes.Wild,
                < 12 => a,
                < 17 => b,
                < 18 => SymbolCodes.Scatter,
                _ => random.Range(0, SymbolCodes.OrdinaryCount),
            };
        }
        for (var column = 0; column < ResultWindow.Columns; column++)
        {
            var seen = false;
            for (var cell = column; cell < ResultWindow.CellCount; cell += ResultWindow.Columns)
            {
                if (window[cell] != SymbolCodes.Scatter) continue;
                if (seen) window[cell] = random.Range(0, SymbolCodes.OrdinaryCount);
                seen = true;
            }
        }
    }

    private static string? Difference(SpinRecord fast, PlainPayRules plain)
    {
        for (var entry = 0; entry < plain.LineWinPoint.Length; entry++)
            if (fast.LineWinPoint[entry] != plain.LineWinPoint[entry])
                return $"entry {entry} pays {fast.LineWinPoint[entry]}, the rules say {plain.LineWinPoint[entry]}";
        for (var entry = 0; entry < plain.LineWinHaveIcon12.Length; entry++)
            if (fast.LineWinHaveIcon12[entry] != plain.LineWinHaveIcon12[entry])
                return $"line {entry + 1} counts {fast.LineWinHaveIcon12[entry]} wilds, the rules say {plain.LineWinHaveIcon12[entry]}";
        if (!fast.FinFlash.SequenceEqual(plain.FinFlash))
            return $"highlights {string.Concat(fast.FinFlash)}, the rules say {string.Concat(plain.FinFlash)}";
        if (fast.WinLins != plain.WinLins) return $"{fast.WinLins} wins counted, the rules say {plain.WinLins}";
        if (fast.FreeGameSW != plain.FreeGameSW) return $"free games {fast.FreeGameSW}, the rules say {plain.FreeGameSW}";
        return fast.Fin[15] != 0 ? "cell 15 was not cleared" : null;
    }
}
