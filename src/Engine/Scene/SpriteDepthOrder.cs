namespace FortuneReels.Engine;

/// <summary>Back to front: larger z first; at equal z the earlier-created object first, so the later one is in front.</summary>
internal static class SpriteDepthOrder
{
    public static int Compare(SpriteDraw a, SpriteDraw b)
    {
        var byZ = b.Z.CompareTo(a.Z);
        return byZ != 0 ? byZ : a.Sequence.CompareTo(b.Sequence);
    }
}
