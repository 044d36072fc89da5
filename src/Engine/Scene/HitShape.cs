namespace FortuneReels.Engine;

/// <summary>
/// The rectangle a ray can hit, in the object's local sprite units: the default (1 x 1 at offset 0)
/// is exactly the sprite's unit quad under the object's world transform.
/// </summary>
public sealed record HitShape(float Width = 1f, float Height = 1f, float OffsetX = 0f, float OffsetY = 0f)
{
    public static HitShape Quad { get; } = new();

    /// <summary>Whether the point (in the object's local, unscaled, unrotated units) lies inside.</summary>
    public bool Contains(float localX, float localY) =>
        MathF.Abs(localX - OffsetX) <= Width * 0.5f && MathF.Abs(localY - OffsetY) <= Height * 0.5f;
}
