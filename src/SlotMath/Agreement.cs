namespace FortuneReels.SlotMath;

/// <summary>
/// Whether the game's realised return agrees with the simulator: the 95 % interval of a run of the game's
/// length around the simulator's return, widened by the simulator's own uncertainty.
/// </summary>
public sealed record Agreement(double Low, double High, double Sigmas)
{
    private const double Z95 = 1.959964;

    public bool Inside => Math.Abs(Sigmas) <= Z95;

    public static Agreement Of(SimulationReport reference, TableTally table)
    {
        double variance = reference.StdDev * reference.StdDev;
        double standardError = Math.Sqrt(variance / table.Rounds + variance / reference.Tally.Rounds);
        double halfWidth = Z95 * standardError;
        double sigmas = standardError > 0 ? (table.Rtp - reference.Rtp) / standardError : 0;
        return new Agreement(reference.Rtp - halfWidth, reference.Rtp + halfWidth, sigmas);
    }
}
