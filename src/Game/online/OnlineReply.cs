using System.Globalization;
using FortuneReels.GameMath;
using FortuneReels.Wire;

namespace FortuneReels.Game.Online;

/// <summary>Reads the two replies of the online service, refusing anything the game could not draw or pay.</summary>
public static class OnlineReply
{
    /// <summary>A login reply's balance: a plain decimal 32-bit number of at least 0.</summary>
    public static bool TryBalance(string text, out int balance) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out balance);

    /// <summary>
    /// The window and line pays of a game reply split by processStr: 15 symbol codes with at most five scatters, and at
    /// least 25 pays of at least 0. Null when they are fine, otherwise the reason.
    /// </summary>
    public static string? TryGame(string fin, string lineWinPoint, out int[] cells, out int[] pays)
    {
        pays = [];
        if (!GameReplyText.TryNumbers(fin, out cells)) return "the window is not a list of numbers";
        if (ResultWindow.Validate(cells) is { } bad) return bad;
        if (!GameReplyText.TryNumbers(lineWinPoint, out pays)) return "the line pays are not a list of numbers";
        return pays.Length < PayLines.Count ? $"{pays.Length} line pays, at least {PayLines.Count} expected" : null;
    }

    /// <summary>What the player is told of an exchange that got no usable reply, by its HTTP status (0 when none came).</summary>
    public static OnlineProblem ProblemOf(int status) => status switch
    {
        401 => OnlineProblem.SessionLost,
        402 => OnlineProblem.NotEnoughCredits,
        429 => OnlineProblem.Busy,
        _ => OnlineProblem.NoConnection,
    };
}
