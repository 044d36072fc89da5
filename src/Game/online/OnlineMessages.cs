/*
 * Picks each text afresh from the language number the caller passes and keeps no state, so a
 * language change shows at the next call. OnlineHistory, for one, turns an HTTP status into an
 * OnlineProblem, words it here and hands the result to the history view.
 */
namespace FortuneReels.Game.Online;

/// <summary>The texts of the online screens that the player reads, by language (1 Chinese, 2 English).</summary>
public static class OnlineMessages
{
    /// <summary>
    /// These four take no language number, so they read the same in either language.
    /// </summary>
    public const string Login = "登入";
    public const string Retry = "重新登入";
    public const string Waiting = "等待ID&PW是否正確~!";
    public const string Refused = "ID錯誤";

    /// <summary>
    /// None, or a problem without its own arm, gives an empty text: a new OnlineProblem member
    /// stays blank to the player until it gets one. Status 429, for example, becomes Busy and then
    /// the "server is busy" line.
    /// </summary>
    public static string Of(OnlineProblem problem, int chineseOrEnglish)
    {
        // Only 2 selects English; any other number, 0 included, falls back to Chinese.
        bool english = chineseOrEnglish == 2;
        return problem switch
        {
            OnlineProblem.NoConnection => english ? "Cannot reach the server. Try again." : "無法連線到伺服器，請再試一次",
            OnlineProblem.BadReply => english ? "The server sent a faulty reply. Try again." : "伺服器回覆錯誤，請再試一次",
            OnlineProblem.SessionLost => english ? "Your login has expired. Try again to log in." : "登入已逾時，請再試一次",
            OnlineProblem.NotEnoughCredits => english ? "The server holds fewer credits than the bet." : "伺服器上的點數不足",
            OnlineProblem.Busy => english ? "The server is busy. Try again in a moment." : "伺服器忙碌中，請稍後再試",
            OnlineProblem.RefillLimited => english ? "Refills are limited. Try again later." : "補充點數次數已達上限，請稍後再試",
            _ => "",
        };
    }

    /// <summary>The online history asked for before any login was accepted.</summary>
    public static string HistoryNeedsLogin(int chineseOrEnglish) => chineseOrEnglish == 2 ? "Log in to see your online rounds." : "請重新登入";

    /// <summary>
    /// Unlike Retry, whose wording is about logging in again, this follows the language and speaks
    /// only of trying again.
    /// </summary>
    public static string RetryGame(int chineseOrEnglish) => chineseOrEnglish == 2 ? "Try again" : "再試一次";

    public static string Refill(int chineseOrEnglish) => chineseOrEnglish == 2 ? "Refill" : "補充點數";

    public static string Lobby(int chineseOrEnglish) => chineseOrEnglish == 2 ? "Lobby" : "回到大廳";
}
