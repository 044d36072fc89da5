namespace FortuneReels.AssetForge.Screens;

/// <summary>Where the deck's buttons are drawn to stand: world centres inside the button region (y 20..250).</summary>
public static class DeckLayout
{
    public static readonly IReadOnlyDictionary<string, (float X, float Y)> Centres = new Dictionary<string, (float, float)>
    {
        ["ButtonHelp"] = (62, 222), ["ButtonExit"] = (514, 222), ["Button1B1"] = (150, 222), ["ButtonSetup"] = (426, 222),
        ["ButtonBet"] = (76, 160), ["ButtonBetLine"] = (76, 92), ["ButtonAuto"] = (500, 160), ["ButtonBetMax"] = (500, 92),
        ["ButtonMi"] = (160, 44), ["ButtonAd"] = (416, 44), ["ButtonSpin"] = (288, 128),
    };

    /// <summary>The placement sentence the manifest adds to a deck button's note.</summary>
    public static string Suggestion(string objectName) =>
        $" Suggested centre ({Centres[objectName].X}, {Centres[objectName].Y}); the auto count digits fit between \"ButtonMi\" and \"ButtonAd\".";
}
