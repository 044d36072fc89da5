using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Accounts;

/// <summary>Creating accounts and setting their balances, for the management command and for a host's owner.</summary>
public sealed class AccountBook(IOnlineStore store, int passwordIterations)
{
    /// <summary>The largest balance: the game's login reply is a 32-bit number.</summary>
    public const long MaxBalance = int.MaxValue;

    /// <summary>Creates an account; returns null on success, otherwise the reason in plain words.</summary>
    public async Task<string?> CreateAsync(string userId, string password, long balance)
    {
        if (UserIdRule.Check(userId) is { } badId) return badId;
        if (PasswordRule.Check(password) is { } badPassword) return badPassword;
        if (BalanceProblem(balance) is { } badBalance) return badBalance;
        var hash = new PasswordHasher(passwordIterations).Hash(password);
        return await store.CreateAccountAsync(userId, hash, balance) ? null : $"the ID '{userId}' is taken";
    }

    /// <summary>Sets an account's balance through a ledger row; returns null on success, otherwise the reason.</summary>
    public async Task<string?> SetBalanceAsync(string userId, long balance)
    {
        if (BalanceProblem(balance) is { } badBalance) return badBalance;
        return await store.SetBalanceAsync(userId, balance) ? null : $"no account '{userId}'";
    }

    public Task<IReadOnlyList<AccountSummary>> ListAsync() => store.ListAsync();

    /// <summary>Ends every session of the account (every instance refuses them within a second); null when there is no such account.</summary>
    public async Task<int?> EndSessionsAsync(string userId) =>
        await store.FindLoginAsync(userId) is null ? null : await store.EndAccountSessionsAsync(userId);

    private static string? BalanceProblem(long balance) =>
        balance is >= 0 and <= MaxBalance ? null : $"a balance is a whole number from 0 to {MaxBalance}, not {balance}";
}
