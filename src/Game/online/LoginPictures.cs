namespace FortuneReels.Game.Online;

/// <summary>The login screen's pictures (its object's texture list) by its step.</summary>
public static class LoginPictures
{
    public const int Form = 0, Waiting = 1, Verdict = 2;

    public static int Of(int loginStep) => loginStep switch
    {
        LoginBG.Form => Form,
        LoginBG.Refused or LoginBG.Failed => Verdict,
        _ => Waiting,
    };
}
