using System.Numerics;

namespace FortuneReels.Engine;

/// <summary>One parsed object of a template or scene file; immutable, shared by every instance.</summary>
public sealed record TemplateNode(
    string Name,
    Vector3 Position,
    Vector3 Scale,
    float Rotation,
    IReadOnlyList<string> Textures,
    int Texture,
    Rgba Color,
    bool Visible,
    HitShape? Hit,
    string? Behaviour,
    FieldSet Fields,
    TemplateAudio? Audio,
    IReadOnlyList<TemplateNode> Children);
