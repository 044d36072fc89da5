namespace FortuneReels.Game.Core;

/// <summary>
/// The player's language as <see cref="GameState.ChineseOrEnglish"/> records it: 0 before a choice, 1 Chinese,
/// 2 English. Pictures show Chinese until a language is chosen.
/// </summary>
public readonly record struct Language(int ChineseOrEnglish)
{
    public const int None = 0;
    public const int Chinese = 1;
    public const int English = 2;

    public bool IsChinese => ChineseOrEnglish == Chinese;

    public bool IsEnglish => ChineseOrEnglish == English;

    public bool IsChosen => IsChinese || IsEnglish;

    /// <summary>The language the pictures show: <see cref="English"/> once chosen, otherwise <see cref="Chinese"/>.</summary>
    public int Shown => IsEnglish ? English : Chinese;

    /// <summary>The index in a picture list of one picture per language, Chinese first.</summary>
    public int Picture => Shown - 1;

    /// <summary>This language once chosen, otherwise the given one.</summary>
    public Language OrElse(int chineseOrEnglish) => IsChosen ? this : new Language(chineseOrEnglish);

    /// <summary>The index in a picture list led by a picture for both languages (shown before a choice).</summary>
    public int PictureAfterBoth => IsChosen ? ChineseOrEnglish : 0;
}
