namespace FortuneReels.Game.Screens;

/// <summary>
/// A language given before the run (1 Chinese, 2 English; 0 none): the language selection then takes it
/// at once, as if its button had been pressed, and closes without being seen.
/// </summary>
public sealed class LanguagePreset
{
    public int ChineseOrEnglish;
}
