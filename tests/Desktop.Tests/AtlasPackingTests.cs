/*
 * Checks the packing of pictures onto atlas pages in two halves. The first tests drive a
 * ShelfPacker by hand, placing and freeing rectangles on sheets small enough that each expected
 * position can be worked out. The later ones build pictures in memory with Picture, turn them into
 * a PackedPicture and compare its region, slot size, levels and texels, reading single texels
 * through Red. Two of them cover refusal: when a picture without room opens another page, and when
 * it is too large to pack.
 */
using FortuneReels.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>Where pictures go on an atlas page, and what of them is copied there.</summary>
public class AtlasPackingTests
{
    [Fact]
    public void Placed_rectangles_are_aligned_inside_the_sheet_and_never_overlap()
    {
        var packer = new ShelfPacker(256);
        // A fixed seed asks for the same sizes on each run; the upper bound is exclusive, so sides
        // are 1 to 89. The loop below ends at the first refusal.
        var random = new Random(3);
        var placed = new List<Rectangle>();
        while (packer.TryPlace(random.Next(1, 90), random.Next(1, 90), out var r)) placed.Add(r);

        // Without a minimum, a packer that refused everything would pass the loops below with
        // nothing to check.
        Assert.True(placed.Count > 5);
        Assert.Equal(placed.Count, packer.Count);
        foreach (var r in placed)
        {
            Assert.True(r.X % ShelfPacker.Alignment == 0 && r.Y % ShelfPacker.Alignment == 0, r.ToString());
            // The sizes asked for are mostly not multiples of the alignment, so this holds only if
            // the packer returns the rounded-up size.
            Assert.True(r.Width % ShelfPacker.Alignment == 0 && r.Height % ShelfPacker.Alignment == 0, r.ToString());
            Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= 256 && r.Bottom <= 256, r.ToString());
        }
        // Starting j after i compares each pair once and no rectangle with itself. Rectangles that
        // merely share an edge do not intersect.
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
            Assert.False(placed[i].Intersects(placed[j]), $"{placed[i]} and {placed[j]}");
    }

    [Fact]
    public void Freed_room_is_used_again_and_an_emptied_sheet_is_whole_again()
    {
        var packer = new ShelfPacker(64);
        var all = new List<Rectangle>();
        while (packer.TryPlace(16, 16, out var r)) all.Add(r);
        // 64 / 16 = 4 a side, so 4 x 4 = 16 squares leave no room over; the steps below rely on
        // the sheet being full.
        Assert.Equal(16, all.Count);

        packer.Free(all[5]);
        Assert.True(packer.TryPlace(16, 16, out var again));
        // The freed square is the only room there is, so the same rectangle must come back.
        Assert.Equal(all[5], again);
        Assert.False(packer.TryPlace(8, 8, out _));

        packer.Free(again);
        // all[5] is left out because its equal, again, was freed just above, and each placement is
        // to be freed once.
        foreach (var r in all.Where(r => r != all[5])) packer.Free(r);
        Assert.Equal(0, packer.Count);
        // Fits only if the emptied shelves, each 16 high, have become one room again.
        Assert.True(packer.TryPlace(64, 64, out var whole));
        Assert.Equal(new Rectangle(0, 0, 64, 64), whole);
    }

    [Fact]
    public void Shelves_emptied_in_the_middle_of_the_sheet_take_rectangles_of_other_heights()
    {
        // Four rows of 16-high rectangles fill a 64 x 64 sheet; freeing the two middle rows must
        // give room for one 32 high, which no row of 16 and no room at the bottom could take before.
        var packer = new ShelfPacker(64);
        var rows = new List<List<Rectangle>>();
        for (var row = 0; row < 4; row++)
        {
            rows.Add([]);
            for (var i = 0; i < 4; i++)
            {
                Assert.True(packer.TryPlace(16, 16, out var r));
                rows[row].Add(r);
            }
        }
        Assert.False(packer.TryPlace(16, 32, out _));

        // These rows cover y 16 to 48, a strip 32 high between two rows still in use.
        foreach (var r in rows[1].Concat(rows[2])) packer.Free(r);
        Assert.True(packer.TryPlace(40, 32, out var tall));
        Assert.Equal(new Rectangle(0, 16, 40, 32), tall);
        // The rest of the joined rows is a row of its own for whatever fits beside the tall one.
        Assert.True(packer.TryPlace(24, 32, out var beside));
        Assert.Equal(new Rectangle(40, 16, 24, 32), beside);
        // 1024 + 1024 + 1280 + 768 = 4096 = 64 x 64: the two outer rows and the two new rectangles
        // fill the sheet exactly.
        Assert.Equal(4 * 256 + 4 * 256 + 40 * 32 + 24 * 32, packer.UsedArea);
    }

    [Fact]
    public void An_empty_shelf_cut_for_a_lower_rectangle_keeps_the_rest_of_its_height_for_others()
    {
        var packer = new ShelfPacker(64);
        Assert.True(packer.TryPlace(64, 40, out var high));
        Assert.True(packer.TryPlace(64, 24, out var low));
        // Room is left only at y 0 to 40, as low still holds the 24 below it.
        packer.Free(high);

        Assert.True(packer.TryPlace(64, 16, out var first));
        // 16 + 24 = 40, so this fits only if the first placement took 16 of the emptied shelf's
        // height and left the other 24 usable.
        Assert.True(packer.TryPlace(64, 24, out var second));
        Assert.Equal(new Rectangle(0, 0, 64, 16), first);
        Assert.Equal(new Rectangle(0, 16, 64, 24), second);
        Assert.False(AnyOverlap(first, second, low));

        static bool AnyOverlap(params Rectangle[] all) =>
            all.SelectMany((a, i) => all.Skip(i + 1).Select(b => a.Intersects(b))).Any(x => x);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(65, 8)]
    public void Rectangles_that_cannot_be_placed_are_refused(int width, int height)
    {
        // One case each for no width, no height and a width one past the sheet's side; a refusal
        // must leave the count untouched.
        var packer = new ShelfPacker(64);
        Assert.False(packer.TryPlace(width, height, out _));
        Assert.Equal(0, packer.Count);
    }

    [Fact]
    public void A_packed_picture_keeps_its_content_box_aligned_with_repeated_edges_in_its_gutter()
    {
        // A 20 x 12 picture, opaque red on its right edge column; content box from x 5.
        var picture = Picture(20, 12, (x, _) => x == 19 ? (byte)200 : (byte)0, (x, _) => x >= 5 ? (byte)255 : (byte)0);
        var packed = PackedPicture.TryCreate(picture, new Rectangle(5, 0, 15, 12))!;

        Assert.Equal(new Rectangle(0, 0, 24, 16), packed.Region);
        // The region reaches from x 5 down to 0 and from 20 up to 24, and its height from 12 to
        // 16. The slot adds 16 on each axis for the gutters on both sides.
        Assert.Equal((24 + 16, 16 + 16), (packed.SlotWidth, packed.SlotHeight));
        var top = packed.Levels[0];
        Assert.Equal((40, 32), (top.Width, top.Height));
        // Past the picture's right edge (region x 20 to 23) and through the gutter, the edge column repeats.
        Assert.Equal(200, Red(top, PackedPicture.Gutter + 21, PackedPicture.Gutter + 3));
        // The top right corner lies in two gutters at once, so the edge must be repeated in both
        // directions.
        Assert.Equal(200, Red(top, top.Width - 1, 0));
        Assert.Equal(0, Red(top, PackedPicture.Gutter + 10, PackedPicture.Gutter + 3));
        // The first levels halve the slot exactly; each keeps a gutter of its own.
        Assert.Equal((20, 16), (packed.Levels[1].Width, packed.Levels[1].Height));
        Assert.Equal((10, 8), (packed.Levels[2].Width, packed.Levels[2].Height));
    }

    [Fact]
    public void A_packed_picture_without_its_gutter_is_the_part_a_texture_of_its_own_would_hold()
    {
        // A picture that finds no room on the pages moves to a texture of its own: it must hold the same texels.
        var picture = Picture(30, 20, (x, y) => (byte)(x * 7 + y), (x, y) => x is >= 3 and < 27 && y >= 2 ? (byte)255 : (byte)0);
        var content = new Rectangle(3, 2, 24, 18);
        var packed = PackedPicture.TryCreate(picture, content)!;

        var own = packed.WithoutGutter();
        var expected = PackedPicture.Crop(picture, PackedPicture.RegionAround(content));

        Assert.Equal((expected.Width, expected.Height), (own.Width, own.Height));
        // Red is x * 7 + y, at most 222 here, so it never wraps and a shift of one texel along
        // either axis would show up.
        Assert.Equal(expected.Rgba, own.Rgba);
    }

    /// <summary>
    /// The last two rows sit on either side of the limit: a side that with its two gutters comes to
    /// Size / 8 still opens a page, one texel more does not. With no page open, size does not
    /// matter.
    /// </summary>
    public static TheoryData<string, int, int, bool> NoRoomCases => new()
    {
        // what, the picture's side in texels, pages open, opens a page
        { "a large picture, the first page", 300, 0, true },
        { "a small picture, the pages full", 40, 2, true },
        { "a large picture, the pages full", 260, 2, false },
        { "just small enough", AtlasPage.Size / 8 - 2 * PackedPicture.Gutter, 1, true },
        { "just too large", AtlasPage.Size / 8 - 2 * PackedPicture.Gutter + 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(NoRoomCases))]
    public void A_picture_with_no_room_opens_a_page_unless_it_is_large(string what, int side, int pages, bool opens)
    {
        var picture = Picture(side, side, (_, _) => 0, (_, _) => 255);
        var packed = PackedPicture.TryCreate(picture, new Rectangle(0, 0, side, side))!;

        Assert.True(AtlasPage.OpensPage(packed, pages) == opens, what);
    }

    [Fact]
    public void Pictures_larger_than_half_a_page_are_not_packed()
    {
        var wide = Picture(PackedPicture.MaxSlotSize, 8, (_, _) => 0, (_, _) => 255);
        Assert.Null(PackedPicture.TryCreate(wide, new Rectangle(0, 0, wide.Width, wide.Height)));
        // The same picture passes with a narrower content box, so the box decides and not the
        // picture's width; a slot of exactly MaxSlotSize is still allowed.
        Assert.NotNull(PackedPicture.TryCreate(wide, new Rectangle(0, 0, PackedPicture.MaxSlotSize - 2 * PackedPicture.Gutter, 8)));
    }

    /// <summary>
    /// Builds a picture row by row, four bytes a texel, from one function for red and one for
    /// alpha; green and blue stay 0.
    /// </summary>
    private static MipLevel Picture(int width, int height, Func<int, int, byte> red, Func<int, int, byte> alpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            rgba[(y * width + x) * 4] = red(x, y);
            rgba[(y * width + x) * 4 + 3] = alpha(x, y);
        }
        return new MipLevel(width, height, rgba);
    }

    /// <summary>
    /// Red is the first of a texel's four bytes: in a level 40 wide, (39, 0) is at index 156.
    /// </summary>
    private static byte Red(MipLevel level, int x, int y) => level.Rgba[(y * level.Width + x) * 4];
}
