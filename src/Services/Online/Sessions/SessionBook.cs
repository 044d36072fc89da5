using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Sessions;

/// <summary>
/// Login sessions: a random token in the cookie, only its SHA-256 in the store, so a copy of the database opens
/// no session. Sessions once read are remembered here, so that a game request costs no extra read.
/// </summary>
public sealed class SessionBook(IOnlineStore store, TimeProvider clock, TimeSpan lifetime)
{
    public const string CookieName = "OnlineSession";

    private const int MaxTokenLength = 64;
    private const int MaxRemembered = 100_000;

    private readonly ConcurrentDictionary<string, StoredSession> _known = new(StringComparer.Ordinal);

    public TimeSpan Lifetime => lifetime;

    /// <summary>Opens a session for the account; returns the token for the cookie.</summary>
    public async Task<string> OpenAsync(long accountId)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        await store.SaveSessionAsync(HashOf(token), accountId, clock.GetUtcNow() + lifetime);
        return token;
    }

    /// <summary>The live session of a token, or null for a missing, unknown or expired one.</summary>
    public async Task<StoredSession?> FindAsync(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength) return null;
        var hash = HashOf(token);
        var now = clock.GetUtcNow();
        if (!_known.TryGetValue(hash, out var session))
        {
            session = await store.FindSessionAsync(hash, now);
            if (session is null) return null;
            if (_known.Count >= MaxRemembered) _known.Clear();
            _known[hash] = session;
        }
        if (session.ExpiresAt >= now) return session;
        _known.TryRemove(hash, out _);
        return null;
    }

    private static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
