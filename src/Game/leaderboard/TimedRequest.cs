using FortuneReels.Engine;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// A web exchange with the client's own time limit, counted in game time: whatever the web client does, a
/// routine waiting on it ends within the limit.
/// </summary>
internal sealed class TimedRequest
{
    private readonly WebRequest _request;
    private readonly Clock _clock;
    private readonly float _limit;
    private readonly float _start;

    public TimedRequest(WebRequest request, Clock clock, float limitSeconds)
    {
        _request = request;
        _clock = clock;
        _limit = limitSeconds;
        _start = clock.TimeSinceStart;
    }

    /// <summary>Neither answered nor out of time yet.</summary>
    public bool Waiting => !_request.IsDone && !OutOfTime;

    public bool Success => _request.IsDone && _request.Success;

    /// <summary>The reply body, verbatim.</summary>
    public string Text => _request.IsDone ? _request.Text : "";

    /// <summary>Why the exchange failed: the web client's error text, or the time limit.</summary>
    public string Error => _request.IsDone ? _request.Error : "no answer within " + NumberText.Of(_limit) + " s";

    private bool OutOfTime => _clock.TimeSinceStart - _start >= _limit;
}
