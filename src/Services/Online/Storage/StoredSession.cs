namespace FortuneReels.Online.Storage;

/// <summary>A login session as the store keeps it: its account, the account's ID, when it ends and when it was last used.</summary>
public sealed record StoredSession(long AccountId, string UserId, DateTimeOffset ExpiresAt, DateTimeOffset LastSeenAt);
