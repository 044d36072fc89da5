using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// A pay-line drawing, "Line01(Clone)".."Line27(Clone)" for lines 0..26 (line 26 the scatter win, 27 all
/// lines at once). It stays while its <c>LineOpen</c> entry is open and removes itself when it is closed.
/// </summary>
public sealed class SLine : Behaviour
{
    private const int AllLines = 26;

    private static readonly string[] Names = Enumerable.Range(1, 27).Select(n => $"Line{n:00}(Clone)").ToArray();
    private static readonly string[] FourthLineParts = { "Line04-2(Clone)", "Line04-3(Clone)", "Line04-4(Clone)" };

    /// <summary>The line index; -1 on an object that is not a line drawing.</summary>
    public int Name = -1;

    private GameState _g = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        Name = Array.IndexOf(FourthLineParts, Object.Name) >= 0 ? 3 : Array.IndexOf(Names, Object.Name);
        if (Name < 0) World.Log.Error("SLine on an object that is not a line drawing: " + Object.Name);
        if (Name == AllLines) _g.NowIsLine27 = 1;
        Object.ShowTexture(0);
    }

    public override void Update()
    {
        if (Name < 0 || _g.LineOpen[Name] != 0) return;
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
        if (Name == AllLines) _g.NowIsLine27 = 0;
    }
}
