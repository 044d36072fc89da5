/*
 * Pins down when destroying a scene object takes effect. Each test builds a headless world, calls
 * Destroy either between frames or inside an update callback, and then steps the host, because the
 * object leaves the world's lists at the end of a frame. The checks compare what changes at once
 * (lookup, drawing, ray casts) with what waits for that step.
 */
namespace FortuneReels.Engine.Tests;

public sealed class DestroyTests
{
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWithTheSubtreeAndDoesNotAbortTheCaller()
    {
        using var host = TestHosts.With();
        var root = host.World.CreateObject("Banner");
        var child = host.World.CreateObject("Word", root);
        var grandchild = host.World.CreateObject("Digit", child);
        root.Textures.Add("banner.png");
        root.ShowTexture(0);
        var afterDestroy = false;
        host.World.CreateObject("Killer", behaviour: new Probe
        {
            OnUpdate = p =>
            {
                // Updates already counts the current call, so the destruction runs in the second
                // of the two steps below, when the whole tree has been through one frame.
                if (p.Updates != 2) return;
                root.DestroyMaterial();
                root.Destroy();
                root.Destroy(); // idempotent
                child.Destroy();
                // Reached only if none of the four Destroy calls, two of them repeats on objects
                // already dying, threw or cut the callback short.
                afterDestroy = true;
                Assert.Null(p.World.Find("Word"));
                Assert.Contains(root, p.World.Objects); // still in the frame
            },
        });
        host.Step();

        host.Step();

        Assert.True(afterDestroy);
        Assert.True(grandchild.IsDestroyed);
        Assert.DoesNotContain(root, host.World.Objects);
        Assert.DoesNotContain(child, host.World.Objects);
        Assert.DoesNotContain(grandchild, host.World.Objects);
        Assert.DoesNotContain(root, host.World.Roots);
        Assert.Null(host.World.Find("Banner"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void DestroyingAChildDetachesItFromItsLiveParent()
    {
        using var host = TestHosts.With();
        var parent = host.World.CreateObject("Parent");
        var child = host.World.CreateObject("Child", parent);

        child.Destroy();
        host.Step();

        Assert.Empty(parent.Children);
        Assert.Same(parent, host.World.Find("Parent"));
    }

    [Fact]
    public void DestroyedObjectsStopRunningAndAreNotDrawnOrHit()
    {
        using var host = TestHosts.With();
        var probe = new Probe();
        var obj = host.World.CreateObject("Button", behaviour: probe);
        obj.Textures.Add("b.png");
        obj.ShowTexture(0);
        obj.Hit = HitShape.Quad;
        // A quad this large covers the ray's target with room to spare, so the null result below
        // reflects the destruction and not a miss.
        obj.LocalScale = new Vector3(2000, 2000, 1);
        host.Step();

        obj.Destroy();
        var sprites = new List<SpriteDraw>();
        host.World.CollectSprites(sprites);
        Assert.Empty(sprites);
        Assert.Null(host.World.RayCast(288, 512));
        host.Step();

        // The single update comes from the step before Destroy; the step after it adds none.
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void AnObjectDestroyedBeforeItsCreationNeverRunsIt()
    {
        using var host = TestHosts.With();
        var probe = new Probe();
        // CreateObject does not run the behaviour's create callback itself. That waits for a step,
        // so an object destroyed in between drops out with Creates still at 0.
        host.World.CreateObject("Short", behaviour: probe).Destroy();

        host.Step();

        Assert.Equal(0, probe.Creates);
    }

    [Fact]
    public void ChildrenAddedToADyingParentGoWithIt()
    {
        using var host = TestHosts.With();
        var parent = host.World.CreateObject("Parent");
        parent.Destroy();
        // The dying parent is still accepted as a parent here, so the new child must be swept up
        // by the same end-of-frame removal or it would outlive its parent.
        var late = host.World.CreateObject("Late", parent);

        host.Step();

        Assert.DoesNotContain(late, host.World.Objects);
        Assert.Null(host.World.Find("Late"));
    }
}
