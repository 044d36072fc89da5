namespace FortuneReels.SlotMath;

public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>
    /// "agree": the game's return lies outside the simulator's interval; "verify": a spin differs, the seed does not
    /// match its commitment, or the history lacks spins of the seed.
    /// </summary>
    public const int Disagreement = 1;

    /// <summary>Bad arguments, or input that could not be read in full.</summary>
    public const int BadInput = 2;
}
