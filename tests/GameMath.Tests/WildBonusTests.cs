/*
 * Checks WildBonus.Draw against scripted random values: which ranges it draws from for each offer,
 * which multiplier each share gives, and when it must not draw at all. A script without entries
 * turns any draw into a failure.
 */
namespace FortuneReels.GameMath.Tests;

public class WildBonusTests
{
    /// <summary>The offer, the chance draw and the value draw, at the edges of each share.</summary>
    [Theory]
    [InlineData(0, "0-2:1", 0)]
    [InlineData(0, "0-2:0 0-1000:0", 2)]
    [InlineData(0, "0-2:0 0-1000:499", 2)]
    [InlineData(0, "0-2:0 0-1000:500", 3)]
    [InlineData(0, "0-2:0 0-1000:699", 3)]
    [InlineData(0, "0-2:0 0-1000:700", 5)]
    [InlineData(0, "0-2:0 0-1000:849", 5)]
    [InlineData(0, "0-2:0 0-1000:850", 8)]
    [InlineData(0, "0-2:0 0-1000:949", 8)]
    [InlineData(0, "0-2:0 0-1000:950", 18)]
    [InlineData(0, "0-2:0 0-1000:979", 18)]
    [InlineData(0, "0-2:0 0-1000:980", 38)]
    [InlineData(0, "0-2:0 0-1000:994", 38)]
    [InlineData(0, "0-2:0 0-1000:995", 88)]
    [InlineData(0, "0-2:0 0-1000:999", 88)]
    [InlineData(1, "0-3:2", 0)]
    [InlineData(1, "0-3:0 0-100:69", 5)]
    [InlineData(1, "0-3:0 0-100:70", 18)]
    [InlineData(2, "0-4:3", 0)]
    [InlineData(2, "0-4:0 0-100:79", 8)]
    [InlineData(2, "0-4:0 0-100:80", 38)]
    [InlineData(3, "0-5:4", 0)]
    [InlineData(3, "0-5:0 0-100:89", 18)]
    [InlineData(3, "0-5:0 0-100:90", 88)]
    [InlineData(4, "0-500:1", 0)]
    [InlineData(4, "0-500:0", 88)]
    [InlineData(7, "", 0)]
    public void Draws_the_multiplier_by_offer(int offer, string draws, int multiplier)
    {
        // The first draw decides whether there is a multiplier, and only 0 goes on. The second
        // picks the value: for offer 0, 0 to 499 give 2 and 500 to 699 give 3. Offer 4 has no
        // second draw, as its 0 means 88 directly, and offer 7 draws nothing.
        var random = new ScriptedRandom().ThenText(draws);

        int drawn = WildBonus.Draw(ref random, WildInLine(3), 0, offer);

        random.AssertAllDrawn();
        Assert.Equal(multiplier, drawn);
    }

    [Fact]
    public void A_wild_row_never_draws_a_multiplier()
    {
        var random = new ScriptedRandom();

        Assert.Equal(0, WildBonus.Draw(ref random, WildInLine(1), 1, 0));
    }

    [Fact]
    public void A_spin_without_a_wild_in_a_paying_line_draws_nothing()
    {
        var random = new ScriptedRandom();
        int[] wilds = new int[26];
        // Entry 25 belongs to the scatter win, so a wild count there must not open the draw.
        wilds[25] = 1;

        Assert.Equal(0, WildBonus.Draw(ref random, wilds, 0, 0));
    }

    /// <summary>
    /// Takes the line number from 1 and sets its entry in the 0-based table, with a single wild.
    /// </summary>
    private static int[] WildInLine(int line)
    {
        int[] wilds = new int[26];
        wilds[line - 1] = 1;
        return wilds;
    }
}
