namespace FortuneReels.Engine;

/// <summary>
/// The per-object material: which entry of the object's texture list is shown, and the colour that
/// multiplies it. Every object owns its own instance, clones of one template included.
/// </summary>
public sealed class Material
{
    /// <summary>Index into the owner's texture list; -1 when nothing is shown yet.</summary>
    public int TextureIndex { get; internal set; } = -1;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>True after <see cref="SceneObject.DestroyMaterial"/>: the object draws nothing from then on.</summary>
    public bool IsDestroyed { get; internal set; }
}
