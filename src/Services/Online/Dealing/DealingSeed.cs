namespace FortuneReels.Online.Dealing;

/// <summary>
/// The server seed an account's spins are dealt under, and the number of the next one. The secret never leaves the
/// service before its reveal: this record prints without it.
/// </summary>
public sealed record DealingSeed(long Id, byte[] Secret, string ClientSeed, long NextSpin)
{
    public override string ToString() => $"seed {Id} at spin {NextSpin}";
}
