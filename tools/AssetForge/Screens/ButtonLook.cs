namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The states a button picture is drawn in. Dim is also what a button shows while held down, so it sits
/// pressed into its base as well as greyed; Pressed keeps its colour; Glow is the bright half of a blink.
/// </summary>
public enum ButtonLook
{
    Lit,
    Dim,
    Pressed,
    Glow,
}
