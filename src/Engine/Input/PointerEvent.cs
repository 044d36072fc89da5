using System.Numerics;

namespace FortuneReels.Engine;

/// <summary>A raw press or release written by the host, with its screen position (origin bottom left, y up).</summary>
internal readonly record struct PointerEvent(bool Down, Vector2 Position);
