namespace FortuneReels.Online.Limits;

/// <summary>The failed logins counted for one ID or one address and when the last of them was tried.</summary>
public readonly record struct FailureCount(int Failures, DateTimeOffset LastAt)
{
    public static readonly FailureCount None = new(0, DateTimeOffset.UnixEpoch);
}
