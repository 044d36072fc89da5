namespace FortuneReels.Engine;

/// <summary>How a GUI text looks: font size in pixels, alignment in its rectangle, colour. Change it freely between calls.</summary>
public sealed class TextStyle
{
    public int FontSize { get; set; } = 16;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// Whether a button or field draws its own box. Off where a picture beneath is the control's art: only the text
    /// is drawn, and a held button is shaded.
    /// </summary>
    public bool Boxed { get; set; } = true;
}
