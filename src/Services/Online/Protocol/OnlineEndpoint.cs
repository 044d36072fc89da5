/*
 * Answers one posted form per request with plain text. HandleAsync reads the form and picks a
 * handler by its action field. Login goes through the password check, makes sure the account has a
 * seed, then opens a session whose token travels in a cookie. Spins, refills and history first
 * resolve that cookie to a session through SessionOfAsync, then take from one request bucket per
 * account before they reach the dealer or the store.
 */
using System.Globalization;
using FortuneReels.GameMath;
using FortuneReels.Online.Accounts;
using FortuneReels.Online.Dealing;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Limits;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Storage;
using Microsoft.AspNetCore.Http;
using FortuneReels.Wire;

namespace FortuneReels.Online.Protocol;

/// <summary>
/// The online endpoint: "action" 0 checks an ID and password and opens a session, "action" 1 deals a spin for the
/// session's account, "action" 2 refills its balance, "action" 3 ends the session, "action" 4 lists the account's
/// latest ledger rows, "action" 5 publishes its server seed's commitment and "action" 6 reveals the seed. Refusals of a
/// game request carry a
/// status other than 200 and a short text, never a window.
/// </summary>
public sealed partial class OnlineEndpoint : IDisposable
{
    private readonly IOnlineStore _store;
    private readonly TableDealer _dealer;
    private readonly SessionBook _sessions;
    /// <summary>
    /// Held here as well as inside the login checker because this class creates it and has to
    /// dispose it.
    /// </summary>
    private readonly HashGate _hashing;
    private readonly LoginChecker _logins;
    /// <summary>
    /// Spins, refills and history draw on this one limit by account id, so several sessions of an
    /// account share it.
    /// </summary>
    private readonly GameRequestLimit _games;

    public OnlineEndpoint(IOnlineStore store, SessionBook sessions, OnlineOptions options, TimeProvider clock)
    {
        _clock = clock;
        // A negative setting counts as zero minutes.
        _refillInterval = TimeSpan.FromMinutes(Math.Max(options.RefillMinutes, 0));
        _store = store;
        _dealer = new TableDealer(store, clock);
        _sessions = sessions;
        // Zero or a negative number of slots selects the default, while a negative wait becomes
        // zero.
        _hashing = new HashGate(options.MaxConcurrentHashes > 0 ? options.MaxConcurrentHashes : HashGate.DefaultSlots,
            TimeSpan.FromMilliseconds(Math.Max(options.HashWaitMilliseconds, 0)));
        // The longest delay is never below the base delay: a base of 5 seconds with a maximum of 2
        // gives a maximum of 5.
        var throttle = new LoginThrottle(Math.Max(options.LoginFreeFailures, 0), TimeSpan.FromSeconds(options.LoginDelaySeconds),
            TimeSpan.FromSeconds(Math.Max(options.LoginMaxDelaySeconds, options.LoginDelaySeconds)), TimeSpan.FromHours(options.LoginFailureMemoryHours));
        _logins = new LoginChecker(store, throttle, _hashing, new PasswordHasher(options.PasswordIterations), clock);
        _games = new GameRequestLimit(store, clock, options.GameRequestsPerSecond, options.GameRequestBurst);
    }

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        // Checked first because reading a form from another content type throws
        // InvalidOperationException, which the catches below let through.
        if (!context.Request.HasFormContentType)
            return Text(OnlineReplies.BadRequest, StatusCodes.Status400BadRequest);
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // This catch has to stay ahead of the next one, which takes the same exception type
            // and would turn an oversized body into a 400.
            return Text(OnlineReplies.TooLarge, StatusCodes.Status413PayloadTooLarge);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return Text(OnlineReplies.BadRequest, StatusCodes.Status400BadRequest);
        }
        // A missing or repeated action field is read as empty text; a value that matches no action
        // gets a 400.
        return OnlineForm.Text(form, OnlineFields.Action) switch
        {
            OnlineActions.Login => await LoginAsync(context, form),
            OnlineActions.Game => await GameAsync(context, form),
            OnlineActions.Refill => await RefillAsync(context, form),
            OnlineActions.Logout => await LogoutAsync(context),
            OnlineActions.History => await HistoryAsync(context, form),
            OnlineActions.Fair => await CommitmentAsync(context, form),
            OnlineActions.Reveal => await RevealAsync(context, form),
            _ => Text(OnlineReplies.BadRequest, StatusCodes.Status400BadRequest),
        };
    }

    /// <summary>
    /// The store and the session book are passed in, so they are left to their owner.
    /// </summary>
    public void Dispose() => _hashing.Dispose();

    private async Task<IResult> LoginAsync(HttpContext context, IFormCollection form)
    {
        var verdict = await _logins.CheckAsync(OnlineForm.Text(form, OnlineFields.UserId), OnlineForm.Text(form, OnlineFields.Password),
            ClientAddress.KeyOf(context.Connection.RemoteIpAddress));
        if (verdict.Unchecked)
        {
            // Whole seconds, at least one: a client that honours it is not turned away again for the same wait.
            var seconds = verdict.Busy ? 1 : (long)Math.Ceiling(verdict.Wait.TotalSeconds);
            // A wait of 2.1 seconds is sent as 3, since 2 would bring the client back too early; a
            // busy verdict sends 1.
            context.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
            return Text(OnlineReplies.TooManyRequests, StatusCodes.Status429TooManyRequests);
        }
        // A failed login is answered with status 200 and a refusal text, so the status alone does
        // not show success. No session or cookie is made.
        if (verdict.Account is not { } account)
            return Text(OnlineReplies.Refused);

        // Every spin is dealt under a committed seed, so the commitment exists before the first spin can be asked for.
        await _store.EnsureSeedAsync(account.AccountId, NewSeed.Make(), _clock.GetUtcNow());
        // The raw token goes only into the cookie; the store is given its hash.
        var token = await _sessions.OpenAsync(account.AccountId);
        context.Response.Cookies.Append(SessionBook.CookieName, token, new CookieOptions
        {
            HttpOnly = true,
            Secure = context.Request.IsHttps,
            SameSite = SameSiteMode.Strict,
            Path = OnlineFields.Path,
            MaxAge = _sessions.Lifetime,
        });
        // The game reads the balance as a 32-bit number.
        var shown = Math.Min(account.Balance, int.MaxValue);
        // Only the reply is capped: a balance of 3,000,000,000 is shown as 2147483647 and stays as
        // it is in the store.
        return Text(shown.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The session, stake and request id are checked before the bucket is touched, so a malformed
    /// request uses up none of the account's allowance.
    /// </summary>
    private async Task<IResult> GameAsync(HttpContext context, IFormCollection form)
    {
        var (session, refusal) = await SessionOfAsync(context, form);
        if (session is null)
            return refusal!;
        // Both must be plain digits from 1 up to their limit, so "0", "05" and "+5" are refused.
        if (!OnlineForm.TryNumber(form, OnlineFields.Bet, 1, Stake.MaxBet, out var bet) || !OnlineForm.TryNumber(form, OnlineFields.BetLine, 1, Stake.MaxLines, out var betLine))
            return Text(OnlineReplies.BadBet, StatusCodes.Status400BadRequest);
        // An absent id passes and reaches the dealer as null; a malformed or repeated one is
        // refused.
        if (!OnlineForm.TryRequestId(form, out var requestId))
            return Text(OnlineReplies.BadRequestId, StatusCodes.Status400BadRequest);
        if (!await _games.TakeAsync(session.AccountId))
            return Text(OnlineReplies.TooManyRequests, StatusCodes.Status429TooManyRequests);

        // A null reply is the dealer's sign that the stake could not be paid, answered with 402.
        var reply = await _dealer.SpinAsync(session.AccountId, bet, betLine, requestId);
        return reply is null
            ? Text(OnlineReplies.NotEnoughCredits, StatusCodes.Status402PaymentRequired)
            : Text(reply.Text);
    }

    /// <summary>The live session of the request's cookie, when it belongs to "userid"; otherwise the refusal.</summary>
    private async Task<(StoredSession? Session, IResult? Refusal)> SessionOfAsync(HttpContext context, IFormCollection form)
    {
        var session = await _sessions.FindAsync(context.Request.Cookies[SessionBook.CookieName]);
        if (session is null)
            return (null, Text(OnlineReplies.SessionRequired, StatusCodes.Status401Unauthorized));
        // The comparison is case-sensitive: a session of "Anna" refuses a form that says "anna"
        // with 403.
        if (!string.Equals(OnlineForm.Text(form, OnlineFields.UserId), session.UserId, StringComparison.Ordinal))
            return (null, Text(OnlineReplies.OtherAccount, StatusCodes.Status403Forbidden));
        // Exactly one half of the pair is null, which is why callers may return the refusal
        // unchecked once the session is null.
        return (session, null);
    }

    private async Task<IResult> LogoutAsync(HttpContext context)
    {
        // Logout needs only the cookie, not the user id. The session is ended in the store before
        // the browser is told to drop its token.
        if (!await _sessions.EndAsync(context.Request.Cookies[SessionBook.CookieName]))
            return Text(OnlineReplies.SessionRequired, StatusCodes.Status401Unauthorized);
        // The path must equal the one set at login, or the browser keeps the cookie.
        context.Response.Cookies.Delete(SessionBook.CookieName, new CookieOptions { Path = OnlineFields.Path, Secure = context.Request.IsHttps, HttpOnly = true, SameSite = SameSiteMode.Strict });
        return Text(OnlineReplies.LoggedOut);
    }

    private static IResult Text(string text, int status = StatusCodes.Status200OK) =>
        Results.Text(text, "text/plain; charset=utf-8", statusCode: status);
}
