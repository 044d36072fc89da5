using System.Globalization;
using FortuneReels.Online.Storage;
using Microsoft.AspNetCore.Http;
using FortuneReels.Wire;

namespace FortuneReels.Online.Protocol;

// "action" 2: the player's refill, the online form of the game's own refill of the balance to 10000.
public sealed partial class OnlineEndpoint
{
    /// <summary>The balance a refill brings an account up to, as the game's own refill does.</summary>
    public const long RefillBalance = 10_000;

    private readonly TimeProvider _clock;
    private readonly TimeSpan _refillInterval;

    private async Task<IResult> RefillAsync(HttpContext context, IFormCollection form)
    {
        var (session, refusal) = await SessionOfAsync(context, form);
        if (session is null)
            return refusal!;
        // A refused refill still costs a write transaction: it shares the account's game-request bucket.
        if (!await _games.TakeAsync(session.AccountId))
            return Text(OnlineReplies.TooManyRequests, StatusCodes.Status429TooManyRequests);
        var outcome = await _store.RefillAsync(session.AccountId, RefillBalance, _clock.GetUtcNow(), _refillInterval);
        if (outcome.Result == RefillResult.TooSoon)
            return Text(OnlineReplies.RefillTooSoon, StatusCodes.Status429TooManyRequests);
        // As the login reply: the game reads the balance as a 32-bit number.
        return Text(Math.Min(outcome.Balance, int.MaxValue).ToString(CultureInfo.InvariantCulture));
    }
}
