using FortuneReels.Engine;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Core;

/// <summary>The world's dealing stream, in the shape the game's math draws from.</summary>
public readonly struct DealRandom : IRandomRange
{
    private readonly IRandomSource _source;

    public DealRandom(IRandomSource source) => _source = source;

    public int Range(int a, int b) => _source.Range(a, b);
}
