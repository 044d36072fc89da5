/*
 * Places hittable quads in a headless world and checks which one a ray through a screen point
 * meets. The ray looks along z, where a smaller z is nearer, and the answer depends on depth,
 * creation order, hit shape and an optional filter. Most tests use the point (288, 512), the
 * centre of the camera's view, while the others probe edges, transforms and a changed camera size.
 */
using FortuneReels.Engine.Headless;

namespace FortuneReels.Engine.Tests;

public sealed class RayCastTests
{
    /// <summary>
    /// The quad is centred on the position and scaled by size, so the default 100 reaches 50 units
    /// to either side.
    /// </summary>
    private static SceneObject Target(World world, string name, float x, float y, float z, float size = 100)
    {
        var obj = world.CreateObject(name);
        obj.LocalPosition = new Vector3(x, y, z);
        obj.LocalScale = new Vector3(size, size, 1);
        obj.Hit = HitShape.Quad;
        return obj;
    }

    [Fact]
    public void TheNearestHitWinsAndHiddenObjectsCount()
    {
        using var host = TestHosts.With();
        Target(host.World, "ButtonSpin", 288, 512, -1);
        var lobby = Target(host.World, "LobbyBG", 288, 512, -20, 1000);
        lobby.Visible = false;
        Target(host.World, "NotHittable", 288, 512, -30).Hit = null;

        // NotHittable is nearest at -30 but has no hit shape. LobbyBG at -20 comes next and wins
        // although it is not visible.
        Assert.Equal("LobbyBG", host.World.RayCast(288, 512)?.Name);

        lobby.Destroy();
        Assert.Equal("ButtonSpin", host.World.RayCast(288, 512)?.Name);
    }

    [Fact]
    public void ACastCanLookThroughChosenObjects()
    {
        using var host = TestHosts.With();
        Target(host.World, "ButtonLobbyRank", 288, 512, -7);
        Target(host.World, "Welcome(Clone)", 288, 512, -8, 1000);
        Target(host.World, "HouseAdInterstitial(Clone)", 288, 512, -45, 1000);
        // Objects for which this returns true are passed over, so the nearest of the rest is
        // found.
        bool ads(SceneObject o) => o.Name.StartsWith("HouseAd", StringComparison.Ordinal);

        Assert.Equal("Welcome(Clone)", host.World.RayCast(288, 512, ads)?.Name);
        host.World.Find("Welcome(Clone)")!.Destroy();
        Assert.Equal("ButtonLobbyRank", host.World.RayCast(288, 512, ads)?.Name);
        Assert.Equal("HouseAdInterstitial(Clone)", host.World.RayCast(288, 512)?.Name);
    }

    [Fact]
    public void EqualDepthsGoToTheLaterObjectAndObjectsOutsideTheRangeAreMissed()
    {
        using var host = TestHosts.With();
        Target(host.World, "RankButtonYes", 288, 512, -25);
        // Same place and depth as the one before; creation order alone decides.
        Target(host.World, "RankButtonNo", 288, 512, -25);
        Target(host.World, "BehindCamera", 100, 100, -150);
        Target(host.World, "TooFar", 100, 100, 950);
        // A depth of 900 can still be hit, while 950 and -150 fall outside the range.
        Target(host.World, "FarEdge", 400, 100, 900);

        Assert.Equal("RankButtonNo", host.World.RayCast(288, 512)?.Name);
        Assert.Null(host.World.RayCast(100, 100));
        Assert.Equal("FarEdge", host.World.RayCast(400, 100)?.Name);
    }

    [Fact]
    public void ThePointerIsMappedThroughTheCurrentCameraSize()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 2400 });
        Target(host.World, "Corner", 50, 50, 0, 20);
        var point = host.World.Camera.WorldToScreen(host.World.Screen, 50, 50);
        Assert.Equal("Corner", host.World.RayCast(point.X, point.Y)?.Name);

        // The same pixel now stands for another world point, so the position computed earlier
        // misses the 20-unit target.
        host.World.Camera.OrthographicSize = 640;

        Assert.Null(host.World.RayCast(point.X, point.Y));
        var moved = host.World.Camera.WorldToScreen(host.World.Screen, 50, 50);
        Assert.Equal("Corner", host.World.RayCast(moved.X, moved.Y)?.Name);
        var world = host.World.Camera.ScreenToWorld(host.World.Screen, 0, 0);
        // Half the view's width is 640 * 1080 / 2400 = 288, so the left edge is at x = 0; the
        // lower edge is at 512 - 640 = -128.
        Assert.Equal(288 - 640f * 1080 / 2400, world.X, 3); // bottom left pixel, y up
        Assert.Equal(512 - 640f, world.Y, 3);
    }

    [Fact]
    public void HitShapesFollowTheWorldTransformAndTheirOwnRectangle()
    {
        using var host = TestHosts.With();
        var bar = Target(host.World, "Bar", 288, 512, 0);
        bar.LocalScale = new Vector3(200, 20, 1);
        bar.Rotation = 90; // now 20 wide and 200 high
        var tab = Target(host.World, "Tab", 100, 100, 0);
        tab.Hit = new HitShape(0.5f, 0.5f, 0.5f, 0);

        // Turned upright, the bar reaches 100 up and only 10 sideways, so 90 up hits and 90 to the
        // right misses.
        Assert.Equal("Bar", host.World.RayCast(288, 512 + 90)?.Name);
        Assert.Null(host.World.RayCast(288 + 90, 512));
        // A full quad would span x from 50 to 150 and catch both points; this rectangle lies right
        // of the centre and must miss the second.
        Assert.Equal("Tab", host.World.RayCast(100 + 40, 100)?.Name);
        Assert.Null(host.World.RayCast(100 - 10, 100));
    }

    [Fact]
    public void RayCastPointerUsesThisFramesPointer()
    {
        using var host = TestHosts.With();
        Target(host.World, "ButtonSpin", 288, 512, -1);
        string? seen = null;
        host.World.CreateObject("Controller", behaviour: new Probe
        {
            OnUpdate = p =>
            {
                // The cast runs inside the update of the frame that reports the press, so it must
                // already use that frame's pointer position.
                if (p.World.Input.PointerWentDown) seen = p.World.RayCastPointer();
            },
        });

        host.Tap("ButtonSpin");

        Assert.Equal("ButtonSpin", seen);
    }
}
