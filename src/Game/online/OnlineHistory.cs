using System.Collections;
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Wire;

namespace FortuneReels.Game.Online;

/// <summary>
/// Answers the history view's ask (<see cref="OnlineHistoryShared"/>) with the account's latest rounds from the
/// service's ledger. The exchange runs beside the round's own and touches none of its state: a failure is told to the
/// view only, never to the table.
/// </summary>
internal sealed class OnlineHistory(World world)
{
    private readonly OnlineHistoryShared _shared = world.Shared<OnlineHistoryShared>();
    private readonly GameState _g = world.Shared<GameState>();
    private bool _waiting;

    /// <summary>Sends the ask once it comes, or refuses it at once when no login was accepted.</summary>
    public void Update(string url, string userId, bool sessionLive)
    {
        if (_shared.Step != OnlineHistoryShared.Asked || _waiting) return;
        if (!sessionLive)
        {
            Fail(OnlineMessages.HistoryNeedsLogin(_g.ChineseOrEnglish), "no login");
            return;
        }
        _waiting = true;
        world.StartRoutine(Exchange(url, [new(OnlineFields.Action, OnlineActions.History), new(OnlineFields.UserId, userId)]));
    }

    private IEnumerator Exchange(string url, List<KeyValuePair<string, string>> post)
    {
        var request = world.Web.Post(url, post);
        yield return request;
        _waiting = false;
        // The view was left meanwhile: it asks again when it opens again.
        if (_shared.Step != OnlineHistoryShared.Asked) yield break;
        if (!request.Success)
        {
            world.Log.Error("Online: history failed: " + LogText.Quote(request.Error));
            Fail(OnlineMessages.Of(OnlineReply.ProblemOf(request.StatusCode), _g.ChineseOrEnglish), null);
            yield break;
        }
        var fault = HistoryText.TryParse(request.Text, out var rows);
        IReadOnlyList<RoundRecord> rounds = [];
        fault ??= OnlineRounds.TryRounds(rows, out rounds);
        if (fault is not null)
        {
            Fail(OnlineMessages.Of(OnlineProblem.BadReply, _g.ChineseOrEnglish), fault + ": " + LogText.Quote(request.Text));
            yield break;
        }
        world.Log.Debug($"Online: history of {rounds.Count} rounds");
        _shared.Rounds = rounds;
        _shared.Problem = "";
        _shared.Step = OnlineHistoryShared.Loaded;
    }

    private void Fail(string problem, string? why)
    {
        if (why is not null) world.Log.Error("Online: history refused: " + why);
        _shared.Rounds = [];
        _shared.Problem = problem;
        _shared.Step = OnlineHistoryShared.Failed;
    }
}
