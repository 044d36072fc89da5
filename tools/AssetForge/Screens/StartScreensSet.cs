using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The pictures around the table that share screens-startup.json: the start-up screens, the lobby, the login
/// screen and the house advertisements; then mock-ups of the lobby and the start-up screens for a look.
/// </summary>
public sealed class StartScreensSet
{
    private readonly ForgeContext _context;
    private readonly ContactSheets _sheets;

    public StartScreensSet(ForgeContext context, ContactSheets sheets)
    {
        _context = context;
        _sheets = sheets;
    }

    public void Draw()
    {
        var art = new ScreenArt(_context, new ScreenManifest(), _sheets);
        new StartScreens(art).Draw();
        new Lobby(art).Draw();
        new Login(art).Draw();
        new HouseAds(art).Draw();
        art.Manifest.Write(_context, "textures/manifest/screens-startup.json");
        foreach (var mockup in StartScreensMockups.Write(new Mockups(_context, art.Manifest), Path.Combine(Path.GetTempPath(), "assetforge-sheets")))
            Console.WriteLine($"  mock-up {mockup}");
    }
}
