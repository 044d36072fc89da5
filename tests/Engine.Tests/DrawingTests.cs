/*
 * Covers the list of sprites that the world hands to a renderer: which objects enter it, in what
 * order and with what values. Tests build objects through the Sprite helper, change their
 * transform, visibility or material, and then let CollectSprites fill a list they own. The last
 * test stays on the object itself and checks how ShowTexture treats an index outside its list.
 */
namespace FortuneReels.Engine.Tests;

public sealed class DrawingTests
{
    /// <summary>
    /// Adding a texture and then showing index 0 gives the object something to draw. The z is
    /// local, so under a parent the drawn depth also includes the parent's.
    /// </summary>
    private static SceneObject Sprite(World world, string name, float z, string texture = "t.png", SceneObject? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.Textures.Add(texture);
        obj.ShowTexture(0);
        obj.LocalPosition = new Vector3(0, 0, z);
        return obj;
    }

    [Fact]
    public void SpritesComeBackToFrontWithTiesInCreationOrder()
    {
        using var host = TestHosts.With();
        var w = host.World;
        Sprite(w, "Flash", -5, "flash.png");
        Sprite(w, "Background", 9, "bg.png");
        var frame = Sprite(w, "Frame", 3, "frame.png");
        Sprite(w, "TieA", -25, "a.png");
        Sprite(w, "TieB", -25, "b.png");
        Sprite(w, "Nested", 0, "nested.png", frame); // world z = 3 + 0
        // With no texture to show, this object must be missing from the result although it is
        // visible.
        w.CreateObject("NoTexture");
        var sprites = new List<SpriteDraw>();

        w.CollectSprites(sprites);

        // World depths run 9, 3, 3, -5, -25, -25, so larger z is drawn first. Frame and Nested tie
        // at 3, as do TieA and TieB, and each pair keeps its creation order; an unstable sort
        // could swap them.
        Assert.Equal(new[] { "bg.png", "frame.png", "nested.png", "flash.png", "a.png", "b.png" }, sprites.Select(s => s.Texture));
    }

    [Fact]
    public void SpritesCarryWorldCentreScaleRotationAndColour()
    {
        using var host = TestHosts.With();
        var parent = host.World.CreateObject("Parent");
        parent.LocalPosition = new Vector3(10, 20, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.Rotation = 10;
        var child = Sprite(host.World, "Child", 1, parent: parent);
        child.LocalScale = new Vector3(50, 25, 1);
        child.Rotation = 5;
        child.Material.Color = new Rgba(1, 0.5f, 0.25f, 0);
        var sprites = new List<SpriteDraw>();

        host.World.CollectSprites(sprites);

        var s = Assert.Single(sprites);
        Assert.Equal(child.Position, new Vector3(s.X, s.Y, s.Z));
        // Scales multiply down the tree, 2 * 50 = 100 and 2 * 25 = 50, while rotations add, 10 + 5
        // = 15.
        Assert.Equal((100f, 50f), (s.ScaleX, s.ScaleY));
        Assert.Equal(15f, s.Rotation);
        Assert.Equal(new Rgba(1, 0.5f, 0.25f, 0), s.Color); // opacity 0 is still drawn
    }

    [Fact]
    public void VisibilityIsPerObjectAndHiddenObjectsStillRunAndAreFound()
    {
        using var host = TestHosts.With();
        var probe = new Probe();
        var cell = Sprite(host.World, "Fin00", 4);
        cell.Attach(probe);
        Sprite(host.World, "Fin05", 4, "fin05.png", cell);
        // Hiding the parent removes its own sprite only: the child Fin05 is still collected, and
        // the parent's probe still updates.
        cell.Visible = false;
        var sprites = new List<SpriteDraw>();

        host.Step();
        host.World.CollectSprites(sprites);

        Assert.Equal(new[] { "fin05.png" }, sprites.Select(s => s.Texture));
        Assert.Equal(1, probe.Updates);
        Assert.Same(cell, host.World.Find("Fin00"));
    }

    [Fact]
    public void ADestroyedMaterialDrawsNothing()
    {
        using var host = TestHosts.With();
        var obj = Sprite(host.World, "Logo", 0);
        obj.DestroyMaterial();
        // Repeating the call must be harmless, as callers may destroy a material twice.
        obj.DestroyMaterial();
        var sprites = new List<SpriteDraw>();

        host.World.CollectSprites(sprites);

        Assert.Empty(sprites);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(252)]
    public void AnOutOfRangeTextureIndexKeepsTheCurrentTextureAndLogs(int index)
    {
        using var host = TestHosts.With();
        var obj = host.World.CreateObject("Flag");
        obj.Textures.AddRange(new[] { "f0.png", "f1.png", "f2.png" });
        obj.ShowTexture(1);

        // With three textures the valid indices are 0 to 2, so 3 is the first one past the end.
        // The call must return normally and leave index 1 showing.
        obj.ShowTexture(index);

        Assert.Equal("f1.png", obj.MainTexture);
        // The log entry has to name both the object and the bad index. Invariant formatting keeps
        // the minus sign of -1 the same under every system culture.
        Assert.Contains(host.Log.Errors, e => e.Contains("Flag") && e.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
