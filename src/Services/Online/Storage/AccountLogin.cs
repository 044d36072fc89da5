namespace FortuneReels.Online.Storage;

/// <summary>What a login needs of an account.</summary>
public sealed record AccountLogin(long AccountId, string UserId, string PasswordHash, long Balance);
