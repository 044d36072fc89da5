namespace FortuneReels.GameMath;

/// <summary>The codes a cell of the result window can hold.</summary>
public static class SymbolCodes
{
    /// <summary>Codes below this one are ordinary symbols that pay along lines.</summary>
    public const int OrdinaryCount = 11;

    /// <summary>Pays by its count anywhere in the window and starts free games from three up.</summary>
    public const int Scatter = 11;

    /// <summary>Stands in for any ordinary symbol on a line and pays on its own as a run of wilds.</summary>
    public const int Wild = 12;

    /// <summary>Number of codes, 0 to 12.</summary>
    public const int Count = 13;

    public static bool IsOrdinary(int code) => (uint)code < OrdinaryCount;
}
