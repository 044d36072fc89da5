namespace FortuneReels.Game.Online;

/// <summary>Class-wide data of the login screen.</summary>
public sealed class LoginBGShared
{
    /// <summary>0 the form, 1 waiting for the verdict, 2 accepted, 3 refused, 4 the login could not be checked.</summary>
    public int LoginStep;
}
