namespace FortuneReels.Engine;

/// <summary>A colour with opacity, each channel 0..1. Drawn colour = texture colour x this colour.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static Rgba White => new(1f, 1f, 1f, 1f);

    public Rgba WithAlpha(float a) => new(R, G, B, a);
}
