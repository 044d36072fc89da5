using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Sessions;

/// <summary>
/// Login sessions: a random token in the cookie, only its SHA-256 in the store, so a copy of the database opens
/// no session. A session once read is trusted for at most <see cref="SessionRules.Recheck"/>, so that a game request rarely
/// costs a read, and then read again, so that a session ended anywhere is refused here within that time.
/// </summary>
public sealed class SessionBook(IOnlineStore store, TimeProvider clock, SessionRules rules)
{
    public const string CookieName = "OnlineSession";

    private const int MaxTokenLength = 64;
    private const int MaxRemembered = 100_000;

    private readonly ConcurrentDictionary<string, Known> _known = new(StringComparer.Ordinal);

    public TimeSpan Lifetime => rules.Lifetime;

    /// <summary>Opens a session for the account, ending its oldest beyond the cap; returns the token for the cookie.</summary>
    public async Task<string> OpenAsync(long accountId)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var now = clock.GetUtcNow();
        await store.OpenSessionAsync(HashOf(token), accountId, now, now + rules.Lifetime, Math.Max(rules.MaxPerAccount, 1), now - rules.Idle);
        return token;
    }

    /// <summary>The live session of a token, or null for a missing, unknown, ended or expired one.</summary>
    public async Task<StoredSession?> FindAsync(string? token)
    {
        if (!IsWellFormed(token)) return null;
        var hash = HashOf(token!);
        var now = clock.GetUtcNow();
        if (_known.TryGetValue(hash, out var known) && now < known.TrustedUntil && known.Session.ExpiresAt >= now)
            return known.Session;

        var session = await store.FindSessionAsync(hash, now, now - rules.Idle);
        if (session is null)
        {
            _known.TryRemove(hash, out _);
            return null;
        }
        if (now - session.LastSeenAt >= SessionRules.TouchEvery)
        {
            await store.TouchSessionAsync(hash, now);
            session = session with { LastSeenAt = now };
        }
        if (_known.Count >= MaxRemembered) _known.Clear();
        // Sessions read together (logins in a burst, an instance's start) would otherwise be read again together every
        // second, each request of that moment waiting behind all the reads; each trust ends at its own point of the
        // second's last half.
        _known[hash] = new Known(session, now + SessionRules.Recheck * (0.5 + Random.Shared.NextDouble() / 2));
        return session;
    }

    /// <summary>Ends the token's session; false when it named no session.</summary>
    public async Task<bool> EndAsync(string? token)
    {
        if (!IsWellFormed(token)) return false;
        var hash = HashOf(token!);
        _known.TryRemove(hash, out _);
        return await store.EndSessionAsync(hash);
    }

    private static bool IsWellFormed(string? token) => !string.IsNullOrEmpty(token) && token.Length <= MaxTokenLength;

    private static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private sealed record Known(StoredSession Session, DateTimeOffset TrustedUntil);
}
