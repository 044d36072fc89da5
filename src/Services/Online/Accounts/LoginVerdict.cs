using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Accounts;

/// <summary>
/// What became of one login attempt: the account when the password was right; otherwise refused, or turned away
/// unchecked (<see cref="Wait"/> above zero: the ID or address must wait after its failures; <see cref="Busy"/>: no
/// hashing slot freed up in time).
/// </summary>
public sealed record LoginVerdict(AccountLogin? Account, TimeSpan Wait, bool Busy)
{
    public static readonly LoginVerdict Refused = new(null, TimeSpan.Zero, false);
    public static readonly LoginVerdict TooBusy = new(null, TimeSpan.Zero, true);

    public static LoginVerdict Accepted(AccountLogin account) => new(account, TimeSpan.Zero, false);

    public static LoginVerdict Waiting(TimeSpan wait) => new(null, wait, false);

    /// <summary>Turned away without its password being checked.</summary>
    public bool Unchecked => Busy || Wait > TimeSpan.Zero;
}
