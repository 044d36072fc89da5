/*
 * Defines the two palettes that TableBackground paints with, so one set of drawing steps yields
 * both the base and the free-games screen.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The colours of one table look: the night-purple base game or the red-and-gold festival of free games.</summary>
public sealed record TableMood(
    string Key, SKColor SkyTop, SKColor SkyBottom, SKColor Glow, SKColor Lattice,
    SKColor PanelTop, SKColor PanelBottom, SKColor Accent, SKColor AccentDark, SKColor Bulb)
{
    /// <summary>
    /// The last number of the lattice colour is its alpha: 22 of 255 keeps the diagonal lines faint
    /// against the sky, and Free uses 30.
    /// </summary>
    public static readonly TableMood Base = new("base",
        new SKColor(28, 8, 52), new SKColor(10, 3, 22), new SKColor(150, 70, 230), new SKColor(255, 210, 120, 22),
        Theme.NightLight, Theme.NightDeep, Theme.Jade, Theme.JadeDark, new SKColor(255, 236, 170));

    public static readonly TableMood Free = new("free",
        new SKColor(120, 8, 24), new SKColor(40, 2, 10), new SKColor(255, 150, 40), new SKColor(255, 220, 120, 30),
        new SKColor(190, 30, 40), new SKColor(70, 4, 14), Theme.Gold, Theme.GoldDark, new SKColor(255, 250, 200));
}
