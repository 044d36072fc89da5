namespace FortuneReels.Game.Online;

/// <summary>The login screen's captions and buttons in the player's language (1 Chinese, 2 English).</summary>
public static class LoginTexts
{
    public const string IdLabel = "ID";
    public const string PasswordLabel = "Password";

    /// <summary>The screen's fixed Chinese text, or its English words for an English-speaking player.</summary>
    public static string For(string chinese, int chineseOrEnglish) => chineseOrEnglish != 2 ? chinese : chinese switch
    {
        OnlineMessages.Login => "LOG IN",
        OnlineMessages.Retry => "TRY AGAIN",
        OnlineMessages.Waiting => "Checking your ID and password...",
        OnlineMessages.Refused => "Wrong ID or password",
        _ => chinese,
    };

    public static string Back(int chineseOrEnglish) => chineseOrEnglish == 2 ? "BACK TO LOBBY" : "回到大廳";
}
