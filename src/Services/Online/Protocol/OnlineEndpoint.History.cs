using FortuneReels.Wire;
using Microsoft.AspNetCore.Http;

namespace FortuneReels.Online.Protocol;

// "action" 4: the account's recent ledger rows, for the game's history and for whoever checks the account's play.
public sealed partial class OnlineEndpoint
{
    private async Task<IResult> HistoryAsync(HttpContext context, IFormCollection form)
    {
        var (session, refusal) = await SessionOfAsync(context, form);
        if (session is null)
            return refusal!;
        if (!OnlineForm.TryOptionalNumber(form, OnlineFields.Count, 1, HistoryText.MaxRows, HistoryText.MaxRows, out var count)
            || !OnlineForm.TryOptionalNumber(form, OnlineFields.Before, 1, long.MaxValue, long.MaxValue, out var before))
            return Text(OnlineReplies.BadHistory, StatusCodes.Status400BadRequest);
        // A read, but one a client could repeat as fast as it likes: it shares the account's game-request bucket.
        if (!await _games.TakeAsync(session.AccountId))
            return Text(OnlineReplies.TooManyRequests, StatusCodes.Status429TooManyRequests);
        var rows = await _store.ReadHistoryAsync(session.AccountId, (int)count, before);
        return Text(HistoryText.Format(rows));
    }
}
