namespace FortuneReels.AssetForge.Screens;

/// <summary>The blinking buttons of the dialogs: per language a resting, a pressed and a glowing picture.</summary>
public sealed class DialogButtons
{
    private readonly ScreenArt _art;

    public DialogButtons(ScreenArt art) => _art = art;

    public void Draw(string objectName, string file, Bilingual label, ButtonColors colors, int width, int height, string blinkSource)
    {
        var looks = new[] { ButtonLook.Lit, ButtonLook.Pressed, ButtonLook.Glow };
        var pictures = Bilingual.Both.SelectMany(language => looks.Select(look =>
            ($"textures/dialogs/{file}-{Buttons.Code(language)}-{Name(look)}.png",
                (Action<Picture>)(p => ButtonPainter.LabelledPill(p, _art.Letters, label.In(language), language, colors, look)))));
        _art.SaveList($"{objectName}.textures", "dialogs", width, height, $"SButton on \"{objectName}\"",
            $"6 pictures: 0 resting, 1 pressed, 2 glowing (Chinese), 3-5 the same in English. Blinks 0/2 with {blinkSource} while pressable; 1 from the press for the whole hold (4 in English); 0 while guarded.",
            pictures);
    }

    /// <summary>File-name word of a dialog button look: the resting look is what the player sees first.</summary>
    public static string Name(ButtonLook look) => look == ButtonLook.Lit ? "rest" : Buttons.Name(look);
}
