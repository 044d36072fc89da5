using FortuneReels.Engine;

namespace FortuneReels.Game.Tests.Assets;

/// <summary>
/// What an instance of a template must hold after its creation frame: every object of the file under its own
/// name and parent, created, with the file's behaviour on it, its picture list, a picture of that list shown,
/// its hit shape and its sound. An object that removed itself in that frame still shows what it was built as.
/// </summary>
public static class BuiltTemplate
{
    public static void AssertBuilt(World world, string path, SceneObject root)
    {
        var template = world.Templates.Template(path) ?? throw new Xunit.Sdk.XunitException($"template \"{path}\" did not parse");
        var faults = new List<string>();
        Compare(template, root, template.Name + "(Clone)", faults);
        Assert.True(faults.Count == 0, path + " built wrongly:" + Environment.NewLine + string.Join(Environment.NewLine, faults));
    }

    private static void Compare(TemplateNode node, SceneObject obj, string name, List<string> faults)
    {
        if (obj.Name != name) faults.Add($"{name}: built as \"{obj.Name}\"");
        if (!obj.IsCreated) faults.Add($"{name}: its creation step never ran");
        var behaviour = obj.Behaviour?.GetType().Name;
        if (behaviour != node.Behaviour) faults.Add($"{name}: runs {behaviour ?? "no behaviour"} instead of {node.Behaviour ?? "none"}");
        if (!obj.Textures.SequenceEqual(node.Textures)) faults.Add($"{name}: pictures [{string.Join(", ", obj.Textures)}]");
        if (node.Textures.Count > 0 && !node.Textures.Contains(obj.MainTexture)) faults.Add($"{name}: shows {obj.MainTexture ?? "nothing"}");
        if ((obj.Hit is null) != (node.Hit is null)) faults.Add($"{name}: hit shape {(obj.Hit is null ? "missing" : "where none is given")}");
        if (node.Audio is not null && obj.Audio is null) faults.Add($"{name}: no audio source");

        var unmatched = obj.Children.ToList();
        foreach (var child in node.Children)
        {
            var built = unmatched.FirstOrDefault(c => c.Name == child.Name);
            if (built is null)
            {
                faults.Add($"{name}: no child \"{child.Name}\"");
                continue;
            }
            unmatched.Remove(built);
            Compare(child, built, child.Name, faults);
        }
    }
}
