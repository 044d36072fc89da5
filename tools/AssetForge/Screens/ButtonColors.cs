/*
 * Holds three-stop face palettes and derives the look of each button state by putting one colour
 * change through all three stops. Lit falls to the default case and returns the same instance,
 * while the other looks build a new record, so the shared presets stay as declared.
 */
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>The face colours of a button, light at the top to dark at the bottom.</summary>
public sealed record ButtonColors(SKColor Light, SKColor Mid, SKColor Dark)
{
    public static readonly ButtonColors Crimson = new(SKColor.Parse("#ff6b7d"), SKColor.Parse("#d0142c"), SKColor.Parse("#5e0410"));
    public static readonly ButtonColors Jade = new(SKColor.Parse("#6ff2b4"), SKColor.Parse("#1fa868"), SKColor.Parse("#08462a"));
    public static readonly ButtonColors Royal = new(SKColor.Parse("#b48cf0"), SKColor.Parse("#6a34b0"), SKColor.Parse("#2a0f4a"));
    public static readonly ButtonColors Amber = new(SKColor.Parse("#ffe08a"), SKColor.Parse("#f0901a"), SKColor.Parse("#7a3204"));
    public static readonly ButtonColors Sky = new(SKColor.Parse("#9beaff"), SKColor.Parse("#2698d0"), SKColor.Parse("#0a3c66"));

    /// <summary>The same button with its face adjusted for a state.</summary>
    public ButtonColors For(ButtonLook look) => look switch
    {
        ButtonLook.Dim => Map(c => Paints.Mix(Paints.Desaturate(c, 0.75f), SKColor.Parse("#1c0c30"), 0.45f)),
        ButtonLook.Pressed => Map(c => Paints.Mix(c, SKColors.Black, 0.3f)),
        ButtonLook.Glow => Map(c => Paints.Mix(c, SKColors.White, 0.22f)),
        _ => this,
    };

    /// <summary>
    /// Each stop goes through f separately, which keeps three stops for the face's gradient:
    /// Pressed, for instance, mixes Light, Mid and Dark with black by the same 0.3.
    /// </summary>
    private ButtonColors Map(Func<SKColor, SKColor> f) => new(f(Light), f(Mid), f(Dark));
}
