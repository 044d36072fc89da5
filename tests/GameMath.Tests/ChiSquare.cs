namespace FortuneReels.GameMath.Tests;

/// <summary>Pearson's goodness-of-fit statistic and its 99.9 % points, for the frequency tests.</summary>
public static class ChiSquare
{
    public static double Statistic(IReadOnlyList<long> observed, IReadOnlyList<double> expected)
    {
        double sum = 0;
        for (int i = 0; i < observed.Count; i++)
        {
            double difference = observed[i] - expected[i];
            sum += difference * difference / expected[i];
        }
        return sum;
    }

    /// <summary>The value a fair sample exceeds one time in a thousand (Wilson-Hilferty approximation).</summary>
    public static double Critical999(int degreesOfFreedom)
    {
        const double z = 3.090232;
        double k = degreesOfFreedom;
        double term = 1 - 2 / (9 * k) + z * Math.Sqrt(2 / (9 * k));
        return k * term * term * term;
    }
}
