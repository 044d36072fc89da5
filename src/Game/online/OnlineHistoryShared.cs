using FortuneReels.Game.Core;

namespace FortuneReels.Game.Online;

/// <summary>
/// The online account's recent rounds, as the service's ledger gives them: the history view asks for them and shows
/// what arrives. One per world.
/// </summary>
public sealed class OnlineHistoryShared
{
    public const int Idle = 0, Asked = 1, Loaded = 2, Failed = 3;

    /// <summary>Idle, Asked (the view wants the rounds), Loaded or Failed.</summary>
    public int Step;

    /// <summary>The rounds of the last answer, newest first.</summary>
    public IReadOnlyList<RoundRecord> Rounds = [];

    /// <summary>What went wrong, in the player's words, when the step is Failed.</summary>
    public string Problem = "";
}
