using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The leaderboard's two screens, the board and the registration screen, which share screens-leaderboard.json;
/// then mock-ups of both with the GUI's text in place, for a look.
/// </summary>
public sealed class LeaderboardSet
{
    private readonly ForgeContext _context;
    private readonly ContactSheets _sheets;

    public LeaderboardSet(ForgeContext context, ContactSheets sheets)
    {
        _context = context;
        _sheets = sheets;
    }

    public void Draw()
    {
        var art = new ScreenArt(_context, new ScreenManifest(), _sheets);
        new Leaderboard(art).Draw();
        new Registration(art).Draw();
        art.Manifest.Write(_context, "textures/manifest/screens-leaderboard.json");
        foreach (var mockup in LeaderboardMockups.Write(_context, new Mockups(_context, art.Manifest), Path.Combine(Path.GetTempPath(), "assetforge-sheets")))
            Console.WriteLine($"  mock-up {mockup}");
        foreach (var mockup in RegistrationMockups.Write(_context, new Mockups(_context, art.Manifest), Path.Combine(Path.GetTempPath(), "assetforge-sheets")))
            Console.WriteLine($"  mock-up {mockup}");
    }
}
