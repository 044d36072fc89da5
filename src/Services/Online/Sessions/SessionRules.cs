namespace FortuneReels.Online.Sessions;

/// <summary>
/// How long sessions live and how many an account keeps. <see cref="Lifetime"/> counts from the login, however
/// active the session is; <see cref="Idle"/> from its last use, which the store notes at most every
/// <see cref="TouchEvery"/>. An instance trusts what it read of a session for <see cref="Recheck"/> at most, so an end
/// made through another instance (or by deleting the row) holds everywhere within that time.
/// </summary>
public sealed record SessionRules(TimeSpan Lifetime, TimeSpan Idle, int MaxPerAccount)
{
    public static readonly TimeSpan Recheck = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan TouchEvery = TimeSpan.FromMinutes(1);
}
