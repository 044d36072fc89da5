/*
 * Pins down how world and local transforms relate when objects are nested. A child's world
 * position is its local offset scaled by the parent, turned by the parent's rotation and added to
 * the parent's position; setting the world position runs these steps backwards. The tests also
 * cover exact float round trips, movement after a world set, and the refusal of cycles.
 */
namespace FortuneReels.Engine.Tests;

public sealed class TransformTests
{
    [Fact]
    public void ChildrenComposeWithTheirParentsTransform()
    {
        using var host = TestHosts.With();
        var parent = host.World.CreateObject("Parent");
        parent.LocalPosition = new Vector3(100, 200, 5);
        parent.LocalScale = new Vector3(2, 3, 1);
        var child = host.World.CreateObject("Child", parent);
        child.LocalPosition = new Vector3(10, 10, -1);
        child.LocalScale = new Vector3(5, 5, 1);

        // X is 100 + 2 * 10, Y is 200 + 3 * 10 and Z is 5 - 1; the scales multiply per axis, 2 * 5
        // and 3 * 5.
        Assert.Equal(new Vector3(120, 230, 4), child.Position);
        Assert.Equal(new Vector3(10, 15, 1), child.WorldScale);

        parent.Rotation = 90;
        var turned = child.Position;
        // The scaled offset (20, 30) turned by 90 degrees becomes (-30, 20). Scaling has to come
        // before turning, or the parent's 2 and 3 would act on the wrong axes.
        Assert.Equal(100 - 30, turned.X, 3);
        Assert.Equal(200 + 20, turned.Y, 3);
        Assert.Equal(90f, child.WorldRotation);
    }

    [Fact]
    public void SettingTheWorldPositionOfAChildRecomputesItsLocalOffset()
    {
        using var host = TestHosts.With();
        var parent = host.World.CreateObject("Parent");
        parent.LocalPosition = new Vector3(100, 200, 0);
        parent.LocalScale = new Vector3(2, 4, 1);
        parent.Rotation = 90;
        var child = host.World.CreateObject("Child", parent);

        child.Position = new Vector3(100, 210, 3);

        // The world offset is (0, 10). Turned back by 90 degrees it is (10, 0), and divided by the
        // scale (2, 4) it is (5, 0).
        Assert.Equal(10f / 2f, child.LocalPosition.X, 4); // undo the turn, then the scale
        Assert.Equal(0f, child.LocalPosition.Y, 4);
        Assert.Equal(3f, child.LocalPosition.Z);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-17.3f, 513f)]
    [InlineData(288.1f, 0.2f)] // (0.2 - 288.1) + 288.1 is not 0.2 in float
    [InlineData(513.3f, 0.1f)]
    [InlineData(1e-3f, 1e5f + 0.5f)]
    public void SetThenGetIsExactUnderAParentOfScaleOneAndNoRotation(float parentY, float targetY)
    {
        using var host = TestHosts.With();
        var parent = host.World.CreateObject("Bonus");
        parent.LocalPosition = new Vector3(0.7f, parentY, -3.3f);
        var child = host.World.CreateObject("Ani0102", parent);
        child.LocalPosition = new Vector3(1.1f, 2.2f, 0.3f);

        var p = child.Position;
        child.Position = new Vector3(p.X, targetY, p.Z); // set one coordinate, keep the others

        // Compared without a tolerance: a world value rebuilt from a rounded local offset would
        // fail for rows such as 288.1 and 0.2.
        Assert.Equal(targetY, child.Position.Y);
        Assert.Equal(p.X, child.Position.X);
        Assert.Equal(p.Z, child.Position.Z);
    }

    [Fact]
    public void ChildrenFollowWhenTheParentMovesAfterAWorldSet()
    {
        using var host = TestHosts.With();
        var parent = host.World.CreateObject("Fin00");
        var child = host.World.CreateObject("Fin05", parent);
        child.Position = new Vector3(80, 548, 4);

        // The exact world position that was set must not outlive a move of the parent: 548 - 10
        // gives 538.
        parent.Translate(0, -10);

        Assert.Equal(new Vector3(80, 538, 4), child.Position);
    }

    [Fact]
    public void RotateTurnsAboutTheObjectsOwnPositionAndTranslateUsesWorldAxes()
    {
        using var host = TestHosts.With();
        var obj = host.World.CreateObject("Ani_01");
        obj.LocalPosition = new Vector3(50, 60, 0);

        obj.Rotate(-50);
        // Done after the turn on purpose: along the object's own turned axes, (1, 2) would not end
        // at (51, 62).
        obj.Translate(1, 2, 3);

        Assert.Equal(new Vector3(51, 62, 3), obj.Position);
        Assert.Equal(-50f, obj.WorldRotation);
    }

    [Fact]
    public void ReparentingIntoItsOwnSubtreeIsRefused()
    {
        using var host = TestHosts.With();
        var a = host.World.CreateObject("A");
        var b = host.World.CreateObject("B", a);

        // B is already a child of A, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        b.SetParent(null);
        Assert.Contains(b, host.World.Roots);
        Assert.Empty(a.Children);
    }
}
