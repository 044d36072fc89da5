using System.Numerics;
using FortuneReels.Engine;

namespace FortuneReels.Game.Tests.Presentation;

/// <summary>Helpers for looking at what the presentation behaviours put on screen.</summary>
public static class PresentationFixture
{
    public static SceneObject Get(this GameFixture game, string name) =>
        game.World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no live object \"{name}\"");

    /// <summary>Instances a template and runs the frame that creates it.</summary>
    public static SceneObject Spawn(this GameFixture game, string template, Vector3? at = null)
    {
        var root = (at is { } p ? game.World.Instantiate(template, p) : game.World.Instantiate(template))
            ?? throw new Xunit.Sdk.XunitException($"template \"{template}\" did not load");
        game.Host.Step();
        return root;
    }

    /// <summary>A row of digit objects as drawn, highest place first: the glyph, or "_" where the digit is hidden.</summary>
    public static string Digits(this GameFixture game, string prefix, int count, string format = "0", string? onesName = null)
    {
        var text = new char[count];
        for (var k = 0; k < count; k++)
        {
            var digit = game.Get(k == 0 && onesName is not null ? onesName : prefix + k.ToString(format));
            var index = digit.Material.TextureIndex;
            text[count - 1 - k] = !digit.Visible ? '_' : index == 10 ? '0' : (char)('0' + index);
        }
        return new string(text);
    }

    /// <summary>Whether the object is among the sprites drawn after the last frame.</summary>
    public static bool IsDrawn(this GameFixture game, SceneObject o)
    {
        var sprites = new List<SpriteDraw>();
        game.World.CollectSprites(sprites);
        return sprites.Any(s => s.Sequence == o.Sequence);
    }
}
