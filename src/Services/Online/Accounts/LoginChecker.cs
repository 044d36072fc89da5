using FortuneReels.Online.Limits;
using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Accounts;

/// <summary>
/// Checks an ID and a password. An attempt is first counted against the ID and the address in the store (every
/// instance on one database counts together) and turned away unchecked while either must wait; only then is the
/// password hashed, within the <see cref="HashGate"/>. The count is taken back when no slot freed up, and the ID's
/// failures are cleared by its right password.
/// </summary>
public sealed class LoginChecker(IOnlineStore store, LoginThrottle throttle, HashGate gate, PasswordHasher hasher, TimeProvider clock)
{
    public async Task<LoginVerdict> CheckAsync(string userId, string password, string address)
    {
        if (UserIdRule.Check(userId) is not null || PasswordRule.Check(password) is not null)
            return LoginVerdict.Refused;
        if (!throttle.IsOff)
        {
            var wait = await store.ClaimLoginAttemptAsync(userId, address, clock.GetUtcNow(), throttle);
            if (wait > TimeSpan.Zero) return LoginVerdict.Waiting(wait);
        }

        var account = await store.FindLoginAsync(userId);
        // An unknown ID spends the time of one verification too, so a refusal does not tell whether the ID exists.
        var (ran, right) = await gate.TryRunAsync(() =>
        {
            if (account is not null) return PasswordHasher.Verify(password, account.PasswordHash);
            hasher.VerifyDecoy(password);
            return false;
        });
        if (!ran || right)
        {
            if (!throttle.IsOff) await store.RefundLoginAttemptAsync(userId, address, clearId: right);
            if (!ran) return LoginVerdict.TooBusy;
        }
        return right ? LoginVerdict.Accepted(account!) : LoginVerdict.Refused;
    }
}
