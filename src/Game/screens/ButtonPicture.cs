namespace FortuneReels.Game.Screens;

/// <summary>How a button picks its picture each frame.</summary>
public enum ButtonPicture
{
    /// <summary>4 pictures: 1 lit when free, else 0; English adds 2.</summary>
    LitDimWithLanguage,

    /// <summary>16 pictures: 2 × ButtonSpinType, + 1 when free, + 8 in English.</summary>
    Spin,

    /// <summary>2 pictures: 1 lit when free, else 0.</summary>
    LitDim,

    /// <summary>Groups of three by ExStringInt: 3k + 1 when free, else 3k.</summary>
    Exchange,

    /// <summary>6 pictures blinking 0/2 with the exit dialog's phase; 1 through the hold; English adds 3.</summary>
    DialogBlinkExitPhase,

    /// <summary>As <see cref="DialogBlinkExitPhase"/>, blinking with the buttons' own phase.</summary>
    DialogBlinkButtonsPhase,

    /// <summary>3 pictures blinking 0/2 with the language selection's phase; 1 once chosen.</summary>
    LanguageChoice,

    /// <summary>2 pictures: 0 until a choice, then 0 on the chosen card and 1 on the others.</summary>
    FreeGameChoice,

    /// <summary>3 pictures blinking 0/1 with the buttons' phase; 2 through the hold.</summary>
    GoLeave,
}
