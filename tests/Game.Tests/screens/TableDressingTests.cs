/*
 * Checks the table's decorative pictures by setting the state they follow, stepping frames and
 * reading texture, visibility, colour or rotation from the scene objects. The tests of the glint
 * and the rings only let time pass; those of the backgrounds and the offer picture write a value
 * first and need one step before the picture follows it. The cover test creates its own object and
 * watches it go.
 */
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Screens;
using FortuneReels.Game.Tests.Core;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The pictures that dress the table: title and glint, backgrounds, socket rings, language pictures, black cover.</summary>
public class TableDressingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_glint_waits_5_then_0_1_then_3_then_8_then_5_s_between_fades_of_about_0_21_s()
    {
        using var game = new GameFixture().Start();
        var glint = game.World.Find("Logo_1")!;
        var logo = game.World.Shared<SLogoShared>();
        Assert.Equal(0f, glint.Material.Color.A);

        var starts = new List<double>();
        var ends = new List<double>();
        var previous = 0;
        // The condition runs once a frame and doubles as a recorder. Step going from 0 to 1 starts
        // a glint and from 2 to 0 ends it, so previous must be updated on every call. Five starts
        // take about 21.1 s of waits and 1.7 s of fading, inside the 30 s limit.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (previous == 0 && logo.Step == 1) starts.Add(game.World.Time.TimeSinceStart);
            if (previous == 2 && logo.Step == 0) ends.Add(game.World.Time.TimeSinceStart);
            previous = logo.Step;
            Assert.InRange(glint.Material.Color.A, 0f, 1f);
            return starts.Count == 5;
        }, 30f));

        // The overlay is created in the first frame; each wait starts when the previous fade has ended.
        Assert.InRange(starts[0], 5.0, 5.0 + 4 * Frame);
        double[] waits = { 0.1, 3.0, 8.0, 5.0 };
        for (var i = 0; i < 4; i++)
        {
            // A glint is two fades, in and out, of about 0.21 s each, hence about 0.42 s in all.
            Assert.InRange(ends[i] - starts[i], 0.40, 0.47);
            Assert.InRange(starts[i + 1] - ends[i], waits[i], waits[i] + 3 * Frame);
        }
    }

    /// <summary>
    /// The label picture is 2 for English, otherwise 0, plus 1 while the banner shows: English with
    /// banner gives 3. The title picture is the language less 1, and -1 stands for a title that
    /// keeps its picture because no language is chosen.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, true, -1)]
    [InlineData(1, 0, 0, 0, true, 0)]
    [InlineData(2, 0, 0, 2, true, 1)]
    [InlineData(1, 1, 1, 1, false, 0)]
    [InlineData(2, 1, 1, 3, false, 1)]
    [InlineData(0, 1, 1, 1, false, -1)]
    public void Backgrounds_and_title_follow_the_language_and_the_free_games_banner(
        int language, int bannerShown, int table, int labels, bool titleVisible, int title)
    {
        using var game = SpinScenarioTable.Open();
        game.State.ChineseOrEnglish = language;
        game.World.Shared<SFreeGameWordShared>().FreeGameWordIsShow = bannerShown;
        // Read before the step, as the rows with -1 compare against it.
        var titleBefore = game.World.Find("Logo")!.Material.TextureIndex;
        game.Host.Step();

        Assert.Equal(table, game.World.Find("BackGround01")!.Material.TextureIndex);
        Assert.Equal(table, game.World.Find("BackGround02")!.Material.TextureIndex);
        Assert.Equal(labels, game.World.Find("BackGround03")!.Material.TextureIndex);
        foreach (var name in new[] { "Logo", "Logo_1" })
        {
            var obj = game.World.Find(name)!;
            Assert.Equal(titleVisible, obj.Visible);
            Assert.Equal(title < 0 ? titleBefore : title, obj.Material.TextureIndex);
        }
    }

    [Fact]
    public void The_socket_rings_turn_50_degrees_a_second_in_opposite_directions()
    {
        using var game = new GameFixture().Start();
        var left = game.World.Find("Ani_01")!;
        var right = game.World.Find("Ani_02")!;
        var (l0, r0) = (left.Rotation, right.Rotation);
        game.Host.Advance(1f);
        // The tolerance of half a degree is less than the 0.83 degrees turned in one frame, so a
        // single frame too many or too few fails.
        Assert.InRange(left.Rotation - l0, -50.5f, -49.5f);
        Assert.InRange(right.Rotation - r0, 49.5f, 50.5f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    public void The_offer_picture_shows_the_offer_and_keeps_it_for_values_outside_the_list(int offer, int shown)
    {
        using var game = SpinScenarioTable.Open();
        // Shows picture 3 first, so that offer 7 has something to keep and offer 0 has a visible
        // change to make.
        game.State.FreeSelectSW = 3;
        game.Host.Step();
        game.State.FreeSelectSW = offer;
        game.Host.Step();
        Assert.Equal(shown, game.World.Find("SLeftXX")!.Material.TextureIndex);
        Assert.DoesNotContain(game.Host.Log.Errors, e => e.Contains("SLeftXX", StringComparison.Ordinal));
    }

    [Fact]
    public void The_black_cover_goes_after_half_a_second()
    {
        using var game = SpinScenarioTable.Open();
        var cover = game.World.Instantiate("Prefabs/BlackBG")!;
        game.Host.Step();
        Assert.Equal(cover, game.World.RayCast(10, 10));
        // With the step above this makes about 0.47 s, just short of the half second; the next 0.1
        // s passes it.
        game.Host.Advance(0.45f);
        Assert.False(cover.IsDestroyed);
        game.Host.Advance(0.1f);
        Assert.True(cover.IsDestroyed);
        Assert.Equal(1, game.State.UnloadResourcesSW);
    }
}
