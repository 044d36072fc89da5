using System.Globalization;
using System.Threading.RateLimiting;
using FortuneReels.GameMath;
using FortuneReels.Online.Accounts;
using FortuneReels.Online.Dealing;
using FortuneReels.Online.Hosting;
using FortuneReels.Services.Common;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Storage;
using Microsoft.AspNetCore.Http;

namespace FortuneReels.Online.Protocol;

/// <summary>
/// The online endpoint: "action" 0 checks an ID and password and opens a session, "action" 1 deals a spin for the
/// session's account, "action" 2 refills its balance. Refusals of a game request carry a status other than 200 and a
/// short text, never a window.
/// </summary>
public sealed partial class OnlineEndpoint : IDisposable
{
    private readonly IOnlineStore _store;
    private readonly TableDealer _dealer;
    private readonly PasswordHasher _hasher;
    private readonly SessionBook _sessions;
    private readonly PartitionedRateLimiter<string> _logins;
    private readonly PartitionedRateLimiter<string> _games;

    public OnlineEndpoint(IOnlineStore store, SessionBook sessions, OnlineOptions options, TimeProvider clock)
    {
        _clock = clock;
        _refillInterval = TimeSpan.FromMinutes(Math.Max(options.RefillMinutes, 0));
        _store = store;
        _dealer = new TableDealer(store);
        _sessions = sessions;
        _hasher = new PasswordHasher(options.PasswordIterations);
        _logins = RateLimits.PerKey(options.LoginAttemptsPerMinute, options.LoginAttemptsPerMinute, TimeSpan.FromMinutes(1));
        _games = RateLimits.PerKey(options.GameRequestsPerSecond, options.GameRequestBurst, TimeSpan.FromSeconds(1));
    }

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
            return Text(OnlineReplies.BadRequest, StatusCodes.Status400BadRequest);
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return Text(OnlineReplies.BadRequest, StatusCodes.Status400BadRequest);
        }
        return OnlineForm.Text(form, "action") switch
        {
            OnlineForm.Login => await LoginAsync(context, form),
            OnlineForm.Game => await GameAsync(context, form),
            OnlineForm.Refill => await RefillAsync(context, form),
            _ => Text(OnlineReplies.BadRequest, StatusCodes.Status400BadRequest),
        };
    }

    public void Dispose()
    {
        _logins.Dispose();
        _games.Dispose();
    }

    private async Task<IResult> LoginAsync(HttpContext context, IFormCollection form)
    {
        var userId = OnlineForm.Text(form, "userid");
        var password = OnlineForm.Text(form, "passwd");
        if (UserIdRule.Check(userId, "ID") is not null || UserIdRule.Check(password, "password") is not null)
            return Text(OnlineReplies.Refused);
        using var lease = _logins.AttemptAcquire(userId);
        if (!lease.IsAcquired)
            return Text(OnlineReplies.TooManyRequests, StatusCodes.Status429TooManyRequests);

        var account = await _store.FindLoginAsync(userId);
        if (account is null)
        {
            _hasher.VerifyDecoy(password);
            return Text(OnlineReplies.Refused);
        }
        if (!PasswordHasher.Verify(password, account.PasswordHash))
            return Text(OnlineReplies.Refused);

        var token = await _sessions.OpenAsync(account.AccountId);
        context.Response.Cookies.Append(SessionBook.CookieName, token, new CookieOptions
        {
            HttpOnly = true,
            Secure = context.Request.IsHttps,
            SameSite = SameSiteMode.Strict,
            Path = OnlineForm.Path,
            MaxAge = _sessions.Lifetime,
        });
        // The game reads the balance as a 32-bit number.
        var shown = Math.Min(account.Balance, int.MaxValue);
        return Text(shown.ToString(CultureInfo.InvariantCulture));
    }

    private async Task<IResult> GameAsync(HttpContext context, IFormCollection form)
    {
        var (session, refusal) = await SessionOfAsync(context, form);
        if (session is null)
            return refusal!;
        var userId = session.UserId;
        if (!OnlineForm.TryNumber(form, "bet", 1, Stake.MaxBet, out var bet) || !OnlineForm.TryNumber(form, "betline", 1, Stake.MaxLines, out var betLine))
            return Text(OnlineReplies.BadBet, StatusCodes.Status400BadRequest);
        if (!OnlineForm.TryRequestId(form, out var requestId))
            return Text(OnlineReplies.BadRequestId, StatusCodes.Status400BadRequest);
        using var lease = _games.AttemptAcquire(userId);
        if (!lease.IsAcquired)
            return Text(OnlineReplies.TooManyRequests, StatusCodes.Status429TooManyRequests);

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
        if (!string.Equals(OnlineForm.Text(form, "userid"), session.UserId, StringComparison.Ordinal))
            return (null, Text(OnlineReplies.OtherAccount, StatusCodes.Status403Forbidden));
        return (session, null);
    }

    private static IResult Text(string text, int status = StatusCodes.Status200OK) =>
        Results.Text(text, "text/plain; charset=utf-8", statusCode: status);
}
