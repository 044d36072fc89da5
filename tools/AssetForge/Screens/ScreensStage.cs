/*
 * Runs the screen groups one after another, then writes contact sheets and mock-ups to a temporary
 * folder and prints their paths. Table groups add to one shared manifest, and all groups get the
 * same contact sheets, so both are written after the groups that fill them.
 */
using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Draws the screens, dialogs and buttons. Each group of pictures is its own class; the groups of the game
/// table share one manifest, screens-table.json.
/// </summary>
public sealed class ScreensStage : IStage
{
    public string Name => "screens";

    public void Run(ForgeContext context)
    {
        var sheets = new ContactSheets();
        var table = new ScreenArt(context, new ScreenManifest(), sheets);
        new Buttons(table).Draw();
        new MessageBanners(table).Draw();
        // Both users of the symbol tiles draw inside this block, because the tiles are disposed at
        // its end.
        using (var tiles = new SymbolTiles(context, table.Letters))
        {
            new HelpPages(table, tiles).Draw();
            new RulesPanel(table, tiles).Draw();
        }
        new Dialogs(table).Draw();
        new OfferScreen(table).Draw();
        new ThankYouScreen(table).Draw();
        new HistoryPanel(table).Draw();
        new SessionPanels(table).Draw();
        table.Manifest.Write(context, "textures/manifest/screens-table.json");
        // A fresh manifest keeps the settings lists out of the table's file.
        var settings = new ScreenArt(context, new ScreenManifest(), sheets);
        new SettingsPanel(settings).Draw();
        settings.Manifest.Write(context, "textures/manifest/screens-settings.json");
        new StartScreensSet(context, sheets).Draw();
        new LeaderboardSet(context, sheets).Draw();

        var folder = Path.Combine(Path.GetTempPath(), "assetforge-sheets");
        foreach (var sheet in sheets.Write(folder))
            Console.WriteLine($"  contact sheet {sheet}");
        // The mock-ups get the table manifest, which by now holds the lists of all table groups.
        foreach (var mockup in TableMockups.Write(new Mockups(context, table.Manifest), folder))
            Console.WriteLine($"  mock-up {mockup}");
    }
}
