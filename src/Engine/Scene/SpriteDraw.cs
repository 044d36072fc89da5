namespace FortuneReels.Engine;

/// <summary>
/// One sprite to draw: a unit quad centred on (X, Y), ScaleX by ScaleY world units, turned by Rotation
/// degrees about its centre, the texture multiplied by Color.
/// </summary>
public readonly record struct SpriteDraw(
    string Texture,
    float X,
    float Y,
    float Z,
    float ScaleX,
    float ScaleY,
    float Rotation,
    Rgba Color,
    long Sequence);
