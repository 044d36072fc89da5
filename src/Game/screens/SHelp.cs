using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>One help page: it stays while the help button's page number is its own and goes when the number moves on.</summary>
public sealed class SHelp : Behaviour
{
    private GameState _g = null!;
    private int _page;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        Object.ShowTexture(_g.Language.Picture);
        _page = PageOf(Object.Name);
    }

    public override void Update()
    {
        if (_page != 0 && _g.HelpSW != _page) SelfRemoval.Remove(Object, _g);
    }

    /// <summary>1 to 7 for "Help01(Clone)" to "Help07(Clone)", 0 for any other name.</summary>
    public static int PageOf(string name) =>
        name.Length == 13 && name.StartsWith("Help0", StringComparison.Ordinal) && name.EndsWith("(Clone)", StringComparison.Ordinal)
        && name[5] is >= '1' and <= '7' ? name[5] - '0' : 0;
}
