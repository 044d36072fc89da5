using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game;
using FortuneReels.Game.Core;

namespace FortuneReels.SlotMath;

/// <summary>
/// The whole game screen on the headless host, opened at the table as the lobby leaves it, in a private
/// settings folder. It plays rounds in auto play with a fixed frame step and books what they stake and pay.
/// </summary>
public sealed class GameTable : IDisposable
{
    /// <summary>Enough credits that auto play never stops for want of them.</summary>
    private const double StartingCredits = 1e12;

    /// <summary>Game time after which a round that has not handed the table back counts as stuck.</summary>
    private const float RoundTimeout = 3600f;

    private const int ReadyStep = 1;
    private const int SpinRequestedStep = 100;
    private const int OfferScreenStep = 112;

    private static readonly string[] CoveringScreens = ["SelectBG(Clone)", "Lobby(Clone)"];
    private static readonly string[] OfferCards = ["FreeSelect01", "FreeSelect02", "FreeSelect03", "FreeSelect04"];

    private readonly string settingsFolder;
    private readonly HeadlessHost host;
    private readonly Random offerChoice;

    public GameTable(string assetsFolder, int seed, float frameStep)
    {
        settingsFolder = Path.Combine(Path.GetTempPath(), "slotmath-agree-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(settingsFolder);
        offerChoice = new Random(seed);
        host = new HeadlessHost(new HeadlessOptions
        {
            Assets = new DirectoryAssetFiles(assetsFolder),
            Seed = seed,
            FrameTime = frameStep,
            SettingsFolder = settingsFolder,
            RegisterBehaviours = GameBehaviours.Register,
        });
    }

    private GameState State => host.World.Shared<GameState>();

    /// <summary>Opens the table at the stake; false (with the reason) when the game screen cannot be loaded.</summary>
    public bool Open(int bet, int lines, out string? error)
    {
        error = null;
        if (!host.World.LoadScene("Scenes/Game"))
        {
            error = "the game screen (Scenes/Game) does not load from the assets folder";
            return false;
        }
        host.Step();
        foreach (string name in CoveringScreens)
            host.World.Find(name)?.Destroy();
        GameState g = State;
        g.ChineseOrEnglish = 1;
        g.Credits = StartingCredits;
        g.Bet = bet;
        g.BetLine = lines;
        g.TotalBet = bet * lines;
        host.Step();
        if (g.GameStep != ReadyStep)
        {
            error = $"the table is not ready after opening (step {g.GameStep})";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Plays <paramref name="rounds"/> base spins in auto play, each with its free-game series, and returns
    /// what they staked and paid, counted on the balance between round boundaries.
    /// </summary>
    public TableTally Play(long rounds, Action<long>? progress = null)
    {
        GameState g = State;
        double credits = g.Credits;
        long started = 0;
        float sinceBoundary = 0;
        while (true)
        {
            // The round boundary: the table asks for a base spin, every earlier round fully paid.
            if (g.GameStep == SpinRequestedStep && g.NowIsFreeGame == 0)
            {
                if (started == rounds)
                    break;
                started++;
                sinceBoundary = 0;
                progress?.Invoke(1);
            }
            KeepAutoPlayOn(g);
            host.Step();
            sinceBoundary += host.FrameTime;
            if (sinceBoundary > RoundTimeout)
                throw new InvalidOperationException($"round {started} has not finished after {RoundTimeout} s of game time (step {g.GameStep})");
        }
        double paid = g.Credits - credits + (double)rounds * g.TotalBet;
        return new TableTally(rounds, (double)rounds * g.TotalBet, paid);
    }

    /// <summary>
    /// A player who keeps auto play on: Auto pressed again whenever a big win stopped it, and an offer taken
    /// at random when the offer screen waits for a choice.
    /// </summary>
    private void KeepAutoPlayOn(GameState g)
    {
        g.AutoCount = 0;
        if (g.NowIsAuto == 0)
        {
            if (g.GameStep == OfferScreenStep && g.FreeSelectSW == 0 && host.World.Find(OfferCards[0]) is not null)
                host.Tap(OfferCards[offerChoice.Next(OfferCards.Length)]);
            else if (g.GameStep != OfferScreenStep)
                g.NowIsAuto = 1;
        }
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(settingsFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
