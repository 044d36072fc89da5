namespace FortuneReels.Online.Storage;

/// <summary>A login session as the store keeps it: its account, the account's ID and when it ends.</summary>
public sealed record StoredSession(long AccountId, string UserId, DateTimeOffset ExpiresAt);
