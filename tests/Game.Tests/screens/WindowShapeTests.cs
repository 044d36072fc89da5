/*
 * Opens the game in windows of different shapes and checks that the design area stays fully
 * visible and that strips of the current screen's own picture fill the rest. View works out the
 * visible rectangle from the camera, and Strips finds the filling pictures by their texture
 * folder. The tests compare the two after a short advance that lets the strips follow the window
 * or screen.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>Windows of any shape: the view keeps the design area, and whatever it shows beyond it is the screen's own backdrop.</summary>
public class WindowShapeTests
{
    private const float DesignWidth = 576f, DesignHeight = 1024f;

    /// <summary>
    /// The scale is set by the tighter side, and the other side shows more than the design area. At
    /// 1000 x 854 one pixel is 1024/854 units, so about 1199 units show across and 311 are left on
    /// each side: two bands. At 480 x 854 only 0.4 units are left above and below, under the half
    /// unit a band needs, so there are none.
    /// </summary>
    public static TheoryData<int, int, int> Windows => new()
    {
        // width, height, bands beyond the design area
        { 576, 1024, 0 },
        { 480, 854, 0 },
        { 1000, 854, 2 },
        { 1920, 1080, 2 },
        { 2304, 1024, 2 },
        { 480, 900, 2 },
        { 1080, 2400, 2 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_view_shows_the_whole_design_area_and_the_backdrop_to_every_edge(int width, int height, int bands)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height).Start();
        game.Host.Advance(0.1f);
        var (left, right, bottom, top) = View(game.World);
        Assert.True(left <= 0.5f && right >= DesignWidth - 0.5f && bottom <= 0.5f && top >= DesignHeight - 0.5f, "the design area is in view");

        var strips = Strips(game.World);
        var selection = game.World.Find("SelectBG(Clone)")!;
        // The language selection's backdrop is the nearest full-screen picture; its strips stand just behind it.
        var own = strips.Where(s => s.MainTexture!.StartsWith(SurroundPictures.PathOf(selection.MainTexture!, SurroundSide.Left)[..^"left.png".Length], StringComparison.Ordinal)).ToList();
        // The path of the left strip without its "left.png" ending is the prefix shared by the
        // strips of one picture, so strips of other screens are not counted.
        Assert.Equal(bands, own.Count);
        foreach (var strip in own)
        {
            // A strip has no hit area, so it takes no touches, and its tiny distance behind the
            // picture keeps it in front of screens further back.
            Assert.Null(strip.Hit);
            Assert.InRange(strip.Position.Z - selection.Position.Z, 0f, 0.01f);
        }
        // Design area and strips together reach every edge of the window (to within the half unit a band needs to be drawn).
        var cover = own.Select(s => (X0: s.Position.X - s.LocalScale.X / 2, X1: s.Position.X + s.LocalScale.X / 2,
            Y0: s.Position.Y - s.LocalScale.Y / 2, Y1: s.Position.Y + s.LocalScale.Y / 2)).Append((X0: 0f, X1: DesignWidth, Y0: 0f, Y1: DesignHeight)).ToList();
        // The design area was added to the strips' rectangles, so these edges also hold for a
        // window without bands.
        Assert.Equal(left, cover.Min(c => c.X0), 0.5f);
        Assert.Equal(right, cover.Max(c => c.X1), 0.5f);
        Assert.Equal(bottom, cover.Min(c => c.Y0), 0.5f);
        Assert.Equal(top, cover.Max(c => c.Y1), 0.5f);
        Assert.All(cover, c => Assert.True(c.Y0 <= 0.01f && c.Y1 >= DesignHeight - 0.01f || c.X0 <= 0.01f && c.X1 >= DesignWidth - 0.01f, "a band spans the design area's side"));
    }

    [Fact]
    public void Strips_follow_the_screen_that_shows_and_go_when_the_window_takes_the_design_shape()
    {
        using var game = new GameFixture(screenWidth: 1000, screenHeight: 854).Start();
        game.Host.Tap("ButtonEnglish");
        Assert.True(game.Host.RunUntil(() => game.World.Find("Lobby(Clone)") is not null, 3f));
        game.Host.Advance(0.1f);
        var lobby = game.World.Find("Lobby(Clone)")!;
        // This window is wider than the design shape, so the bands stand left and right and a
        // right strip must exist.
        Assert.Contains(Strips(game.World), s => s.MainTexture == SurroundPictures.PathOf(lobby.MainTexture!, SurroundSide.Right));
        Assert.DoesNotContain(Strips(game.World), s => s.MainTexture!.Contains("/start/select", StringComparison.Ordinal));

        game.World.Screen.SetSize(576, 1024);
        game.Host.Advance(0.1f);
        Assert.Empty(Strips(game.World));
    }

    /// <summary>
    /// The side of 2000 is ample, so the minimum side sets the scale: 480/576 is about 0.833 pixels
    /// per unit. A digit of 10 x 16 units then gets about 8.3 x 13.3 pixels, just above the limits
    /// of 8 and 13.
    /// </summary>
    [Theory]
    [InlineData(ReadableWindow.MinimumWidth, 2000, 480f / 576f)]
    [InlineData(2000, ReadableWindow.MinimumHeight, 854f / 1024f)]
    public void At_the_smallest_window_a_table_digit_is_still_readable(int width, int height, float pixelsPerUnit)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height).Start();
        Assert.Equal(pixelsPerUnit, 1f / game.World.Camera.UnitsPerPixel(game.World.Screen), 0.01f);
        // The smallest digits on the table are 10 x 16 units (the multiplier caption).
        Assert.True(10f * pixelsPerUnit >= 8f && 16f * pixelsPerUnit >= 13f);
    }

    /// <summary>
    /// Objects without a texture drop out here, so callers can read MainTexture without a null
    /// check.
    /// </summary>
    private static List<SceneObject> Strips(World world) =>
        world.Objects.Where(o => !o.IsDestroyed && o.Visible && o.MainTexture?.StartsWith(SurroundPictures.Folder, StringComparison.Ordinal) == true).ToList();

    /// <summary>
    /// Turns the window's pixels into world units and lays them evenly around the camera's centre.
    /// </summary>
    private static (float Left, float Right, float Bottom, float Top) View(World world)
    {
        var k = world.Camera.UnitsPerPixel(world.Screen);
        var halfWidth = world.Screen.Width * k / 2f;
        var halfHeight = world.Screen.Height * k / 2f;
        return (world.Camera.CenterX - halfWidth, world.Camera.CenterX + halfWidth, world.Camera.CenterY - halfHeight, world.Camera.CenterY + halfHeight);
    }
}
