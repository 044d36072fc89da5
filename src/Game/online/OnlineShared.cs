namespace FortuneReels.Game.Online;

/// <summary>The online record: the client's state and the spin the service dealt.</summary>
public sealed class OnlineShared
{
    /// <summary>The ID typed on the login screen, at most 16 characters.</summary>
    public string id = "";

    /// <summary>The password typed on the login screen: kept in memory only, never stored or logged.</summary>
    public string pw = "";

    /// <summary>Client state: one of the steps named on <see cref="Online"/>.</summary>
    public int OnlineStep;

    /// <summary>The balance from the last accepted login.</summary>
    public int Credits;

    public int Bet = 10;
    public int BetLine = 25;
    public int[] Fin = new int[15];
    public int[] LineWinPoint = new int[26];
    public int Icon12BonusX88;

    /// <summary>The id of the spin being asked for: 32 lowercase hexadecimal characters, new for each spin, the same on its retries.</summary>
    public string RequestId = "";

    /// <summary>What went wrong with the last exchange, for the player; empty while nothing did.</summary>
    public OnlineProblem Problem;
}
