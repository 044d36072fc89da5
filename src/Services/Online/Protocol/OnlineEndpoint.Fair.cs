using FortuneReels.Online.Dealing;
using FortuneReels.Wire;
using Microsoft.AspNetCore.Http;

namespace FortuneReels.Online.Protocol;

// "action" 5 and 6: the account's server seed, published as its hash before its spins and shown once it is ended, so
// that the player can deal those spins again and compare.
public sealed partial class OnlineEndpoint
{
    /// <summary>The current seed's commitment; an optional "clientseed" sets its client seed while no spin has used it.</summary>
    private async Task<IResult> CommitmentAsync(HttpContext context, IFormCollection form)
    {
        var (session, refusal) = await SessionOfAsync(context, form);
        if (session is null)
            return refusal!;
        if (!TryClientSeed(form, out var clientSeed))
            return Text(OnlineReplies.BadClientSeed, StatusCodes.Status400BadRequest);
        if (!await _games.TakeAsync(session.AccountId))
            return Text(OnlineReplies.TooManyRequests, StatusCodes.Status429TooManyRequests);
        await _store.EnsureSeedAsync(session.AccountId, NewSeed.Make(), _clock.GetUtcNow());
        if (clientSeed is not null && !await _store.SetClientSeedAsync(session.AccountId, clientSeed))
            return Text(OnlineReplies.ClientSeedInUse, StatusCodes.Status409Conflict);
        var commitment = await _store.ReadCommitmentAsync(session.AccountId)
            ?? throw new InvalidOperationException("account " + session.AccountId + " has no seed after committing one");
        return Text(FairText.Format(commitment));
    }

    /// <summary>
    /// Ends the current seed and shows it, committing the next one (with the optional "clientseed"); or, with "seed",
    /// shows again a seed of the account that was revealed before, changing nothing.
    /// </summary>
    private async Task<IResult> RevealAsync(HttpContext context, IFormCollection form)
    {
        var (session, refusal) = await SessionOfAsync(context, form);
        if (session is null)
            return refusal!;
        if (!TryClientSeed(form, out var clientSeed))
            return Text(OnlineReplies.BadClientSeed, StatusCodes.Status400BadRequest);
        if (!OnlineForm.TryOptionalNumber(form, OnlineFields.Seed, 1, long.MaxValue, 0, out var earlier) || (earlier > 0 && clientSeed is not null))
            return Text(OnlineReplies.BadSeed, StatusCodes.Status400BadRequest);
        if (!await _games.TakeAsync(session.AccountId))
            return Text(OnlineReplies.TooManyRequests, StatusCodes.Status429TooManyRequests);
        if (earlier > 0)
            return await _store.ReadRevealAsync(session.AccountId, earlier) is { } again
                ? Text(FairText.Format(again))
                : Text(OnlineReplies.UnknownSeed, StatusCodes.Status404NotFound);
        await _store.EnsureSeedAsync(session.AccountId, NewSeed.Make(), _clock.GetUtcNow());
        var reveal = await _store.RevealSeedAsync(session.AccountId, NewSeed.Make(clientSeed), _clock.GetUtcNow())
            ?? throw new InvalidOperationException("account " + session.AccountId + " has no seed after committing one");
        return Text(FairText.Format(reveal));
    }

    /// <summary>The optional client seed: null when absent; false when given twice or not 1 to 64 printable ASCII characters.</summary>
    private static bool TryClientSeed(IFormCollection form, out string? clientSeed)
    {
        clientSeed = null;
        if (!form.TryGetValue(OnlineFields.ClientSeed, out var values)) return true;
        if (values.Count != 1 || !FairText.IsClientSeed(values[0])) return false;
        clientSeed = values[0];
        return true;
    }
}
