/*
 * Exercises LayerSplit, which divides a frame's sprites into those a kept drawing holds and those
 * the frame draws over it. Each test builds sprite lists and a LayerSplit whose callback tells
 * which part of a picture is drawn. FromChanges compares the new list with the previous one, after
 * which IsOwn answers per index; Holds tells whether an already kept drawing may still be used.
 * One test checks random lists against a simple cell-by-cell model, and the others pin small
 * hand-made layouts. The tests share no changing state.
 */
using FortuneReels.Engine;
using FortuneReels.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>
/// Which sprites a kept drawing may hold: whatever is kept and whatever the frame draws over it, every cell must see
/// the sprites covering it in list order, as a frame drawn whole would.
/// </summary>
public class LayerSplitTests
{
    private const float Pixel = 1f;

    [Fact]
    public void Kept_and_own_sprites_give_every_cell_its_sprites_in_list_order()
    {
        // The fixed seed makes a failing round come out the same on the next run.
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var previous = Enumerable.Range(0, 30).Select(i => RandomSprite(random, i)).ToList();
            // The copy lets entries be replaced below while previous still describes the frame
            // before.
            var sprites = previous.ToList();
            for (var c = random.Next(1, 4); c > 0; c--)
            {
                // One to three moves are made, since the upper bound of Next is exclusive. The
                // same index can come up twice, in which case that sprite moves by 2.
                var i = random.Next(sprites.Count);
                sprites[i] = sprites[i] with { X = sprites[i].X + 1 };
            }
            var split = new LayerSplit(_ => LayerSplit.Whole);

            split.FromChanges(sprites, 0, previous, 0, Pixel);

            var kept = Enumerable.Range(0, sprites.Count).Where(i => !split.IsOwn(i)).ToList();
            var own = Enumerable.Range(0, sprites.Count).Where(split.IsOwn).ToList();
            // A changed sprite can't stay in the kept drawing, which would show it at its old
            // place.
            for (var i = 0; i < sprites.Count; i++)
                if (sprites[i] != previous[i]) Assert.Contains(i, own);
            // The kept sprites are drawn first and the own ones after them, so joining the two
            // lists must give the whole list's order in the cell. If sprite 3 were own and sprite
            // 5 kept over the same cell, the whole list would give 3, 5 but the split 5, 3.
            for (var x = -2; x < 26; x++)
            for (var y = -2; y < 26; y++)
                Assert.Equal(Covering(sprites, Enumerable.Range(0, sprites.Count), x, y),
                    Covering(sprites, kept, x, y).Concat(Covering(sprites, own, x, y)));

            // The next frame with the same sprites: the kept drawing stands, with the same split.
            var drawn = kept.Select(i => sprites[i]).ToList();
            // Holds gets the kept sprites alone as the drawn list, and must find them in the full
            // list although the own ones lie between them.
            Assert.True(split.Holds(sprites, 0, drawn, Pixel));
            // Asking whether the drawing holds must leave a split that still fits it, because the
            // frame goes on to use IsOwn.
            Assert.Equal(own, Enumerable.Range(0, sprites.Count).Where(split.IsOwn));
        }
    }

    /// <summary>
    /// A row holds the reason, the previous list, the new list and the expected IsOwn per index. In
    /// the second row the glint spans x from -1 to 1, a from 1 to 3 and b from 3 to 5: they meet
    /// just at their edges, yet the change passes from one to the next. It stops before c, which
    /// starts at 7.
    /// </summary>
    public static TheoryData<string, SpriteDraw[], SpriteDraw[], bool[]> Changes => new()
    {
        {
            "a changed sprite makes what lies over it its own, not what lies under it or elsewhere",
            [At("under", 5, 5, 4), At("ring", 5, 5, 2), At("button", 6, 5, 2), At("far", 20, 20, 2)],
            [At("under", 5, 5, 4), At("ring", 5, 5, 2) with { Rotation = 10 }, At("button", 6, 5, 2), At("far", 20, 20, 2)],
            [false, true, true, false]
        },
        {
            "what lies over a sprite that had to be drawn is drawn too",
            [At("glint", 0, 0, 2), At("a", 2, 0, 2), At("b", 4, 0, 2), At("c", 8, 0, 2)],
            [At("glint", 0, 0, 2) with { Color = Rgba.White.WithAlpha(0.5f) }, At("a", 2, 0, 2), At("b", 4, 0, 2), At("c", 8, 0, 2)],
            [true, true, true, false]
        },
        {
            "a sprite that draws nothing covers nothing",
            [At("shown", 0, 0, 4), At("over", 0, 0, 2)],
            [At("shown", 0, 0, 4) with { Color = Rgba.White.WithAlpha(0f) }, At("over", 0, 0, 2)],
            [true, false]
        },
        {
            "a list that grew: the stretch between the common start and end is the frame's own",
            [At("a", 0, 0, 2), At("b", 10, 0, 2), At("c", 20, 0, 2)],
            [At("a", 0, 0, 2), At("new", 30, 0, 2), At("b", 10, 0, 2), At("c", 20, 0, 2)],
            [false, true, false, false]
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changed_sprites_and_those_over_them_are_the_frames_own(string because, SpriteDraw[] previous, SpriteDraw[] sprites, bool[] own)
    {
        var split = new LayerSplit(_ => LayerSplit.Whole);

        split.FromChanges([.. sprites], 0, [.. previous], 0, Pixel);

        // The whole row of flags is compared, so a sprite needlessly made the frame's own fails as
        // surely as one wrongly kept.
        Assert.True(own.SequenceEqual(Enumerable.Range(0, sprites.Length).Select(split.IsOwn)), because);
    }

    [Fact]
    public void Only_the_drawn_part_of_a_picture_counts_and_it_turns_with_the_sprite()
    {
        // A whole-screen layer whose content is a strip along its top, over a changing sprite near the bottom.
        var previous = new List<SpriteDraw> { At("ring", 50, 10, 10), At("labels", 50, 50, 100) };
        // The turned ring is the one change; it spans y from 5 to 15, inside the full square of
        // labels, which spans 0 to 100.
        var sprites = new List<SpriteDraw> { previous[0] with { Rotation = 5 }, previous[1] };
        var topStrip = new Vector4(0f, 0f, 1f, 0.1f);
        var split = new LayerSplit(path => path == "labels" ? topStrip : LayerSplit.Whole);

        split.FromChanges(sprites, 0, previous, 0, Pixel);
        // The strip is the top tenth of labels, y from 90 to 100, so it doesn't reach the ring and
        // labels may stay kept.
        Assert.False(split.IsOwn(1));

        // Turned a half turn, the strip lies along the bottom, over the ring.
        previous[1] = previous[1] with { Rotation = 180 };
        // Both lists get the turned layer, so labels itself counts as unchanged. It becomes own
        // because its strip now spans y from 0 to 10 and overlaps the ring.
        sprites[1] = previous[1];
        split.FromChanges(sprites, 0, previous, 0, Pixel);
        Assert.True(split.IsOwn(1));
    }

    [Fact]
    public void A_kept_drawing_stops_standing_when_a_kept_sprite_changes_or_one_appears_under_a_kept_one()
    {
        var drawn = new List<SpriteDraw> { At("table", 50, 50, 100), At("button", 80, 20, 10) };
        var split = new LayerSplit(_ => LayerSplit.Whole);

        // The new ring lies over the table but clear of the button, so drawing it after both kept
        // sprites changes nothing in the picture.
        Assert.True(split.Holds([drawn[0], At("ring", 20, 20, 10), drawn[1]], 0, drawn, Pixel));
        Assert.False(split.Holds([drawn[0], drawn[1] with { Y = 21 }], 0, drawn, Pixel));
        // The flash belongs between table and button at the button's own place; drawn after the
        // kept picture it would wrongly cover the button.
        Assert.False(split.Holds([drawn[0], At("flash", 80, 20, 10), drawn[1]], 0, drawn, Pixel));
        // A kept sprite that has left the list would still show in the kept drawing.
        Assert.False(split.Holds([drawn[0]], 0, drawn, Pixel));
    }

    private static SpriteDraw At(string texture, float x, float y, float size) =>
        new(texture, x, y, 0f, size, size, 0f, Rgba.White, 0);

    /// <summary>
    /// Centres lie on cell centres and about a quarter of the sprites are fully transparent, to
    /// include ones that cover nothing. The index is passed last and comes back as Sequence, by
    /// which Covering tells the sprites apart.
    /// </summary>
    private static SpriteDraw RandomSprite(Random random, int i) =>
        new("p" + i, random.Next(0, 24) + 0.5f, random.Next(0, 24) + 0.5f, 0f, random.Next(1, 8), random.Next(1, 8), 0f,
            Rgba.White.WithAlpha(random.Next(4) == 0 ? 0f : 1f), i);

    /// <summary>The sprites among <paramref name="picked"/> that draw on the cell (x, y), in list order.</summary>
    private static IEnumerable<long> Covering(List<SpriteDraw> sprites, IEnumerable<int> picked, int x, int y) =>
        picked.Select(i => sprites[i])
            .Where(s => s.Color.A > 0f && MathF.Abs(x + 0.5f - s.X) < s.ScaleX / 2f && MathF.Abs(y + 0.5f - s.Y) < s.ScaleY / 2f)
            .Select(s => s.Sequence);
}
