using FortuneReels.Game.Presentation;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Core;

/// <summary>What a release at the table must keep of the pictures the game has shown so far, and what it may let go.</summary>
public class ResourceReleaseTests
{
    public static TheoryData<string, string, bool> Templates => new()
    {
        // template, one of its pictures, kept between its showings
        { "Prefabs/Line/Line07", "textures/lines/line07.png", true },
        { "Prefabs/Flash03", "", true },
        { "Prefabs/FinBack", "textures/game/finback.png", true },
        { "Prefabs/Icon12Bonus01", "textures/bonus/wildbonus_rays.png", true },
        { SCelebrationWatch.Template, "textures/celebrate/burst.png", true },
        { "Prefabs/WordWinPaidNum0", "", true },
        { "Prefabs/FreeSelectBG", "textures/dialogs/freeselect-en.png", false },
        { "Prefabs/FreeGameWord", "textures/bonus/freegames_plate.png", false },
        { "Prefabs/Lobby", "textures/lobby/lobby.png", false },
        { "Prefabs/Welcome", "textures/start/welcome-en.png", false },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void At_the_table_the_rounds_effects_are_kept_between_showings_and_screens_left_are_not(string template, string picture, bool kept)
    {
        using var game = ToTable(language: 2);
        var node = game.World.Templates.Template(template);
        Assert.NotNull(node);
        var pictures = new HashSet<string>();
        Collect(node!, pictures);
        if (picture.Length > 0) Assert.Contains(picture, pictures);
        var shown = new HashSet<string>();
        var referenced = new HashSet<string>();

        game.World.CollectShownAssets(shown);
        game.World.CollectReferencedAssets(referenced);

        // No instance of the template is live here: what is kept is kept for it being a round's effect.
        Assert.Null(game.World.Find(node!.Name + "(Clone)"));
        if (kept) Assert.Superset(pictures, shown);
        else Assert.Empty(pictures.Intersect(referenced));
    }

    private static void Collect(Engine.TemplateNode node, HashSet<string> into)
    {
        into.UnionWith(node.Textures);
        foreach (var child in node.Children) Collect(child, into);
    }
}
