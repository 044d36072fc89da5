namespace FortuneReels.SlotMath;

public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Bad arguments, or input that could not be read in full.</summary>
    public const int BadInput = 2;
}
