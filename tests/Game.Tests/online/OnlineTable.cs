using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Online;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Tests.Online;

/// <summary>
/// The whole game screen in online mode against an endpoint, with the table uncovered by the lobby so that the login
/// screen is open. Types and presses on the login screen through the GUI, as a player would.
/// </summary>
public sealed class OnlineTable : IDisposable
{
    private static readonly string[] CoveringScreens = ["SelectBG(Clone)", "Lobby(Clone)"];

    private readonly GameFixture _game;

    public OnlineTable(string url, Action<ISettingsStore>? storedSettings = null)
    {
        _game = new GameFixture(storedSettings);
        var mode = _game.World.Shared<OnlineMode>();
        mode.Enabled = true;
        mode.Url = url;
        _game.Start();
        foreach (var name in CoveringScreens) _game.World.Find(name)?.Destroy();
        State.ChineseOrEnglish = 1;
        // The lobby's Play takes the lobby away (state 5, then 0): that uncovers the table.
        Lobby.SW = 5;
        Host.Step();
        Lobby.SW = 0;
        Host.Step();
        Host.Step();
    }

    public GameFixture Game => _game;

    public Engine.Headless.HeadlessHost Host => _game.Host;

    public GameState State => _game.State;

    public OnlineShared Client => _game.World.Shared<OnlineShared>();

    public int LoginStep => _game.World.Shared<LoginBGShared>().LoginStep;

    private SLobbyShared Lobby => _game.World.Shared<SLobbyShared>();

    /// <summary>The texts the GUI drew in the last frame.</summary>
    public IReadOnlyList<string> GuiTexts => _game.World.Gui.Commands.Select(c => c.Text).ToList();

    public void LogIn(string id, string password)
    {
        TapGui(0.2708f + 0.4375f / 2, 0.3562f + 0.0781f / 2);
        Host.Type(id);
        Host.Step();
        TapGui(0.2708f + 0.4375f / 2, 0.5625f + 0.0781f / 2);
        Host.Type(password);
        Host.Step();
        TapGui(0.2708f + 0.1375f / 2, 0.6875f + 0.125f / 2);
    }

    /// <summary>"重新登入" on the refused and failed login screens.</summary>
    public void PressLoginAgain() => TapGui(0.4f + 0.2083f / 2, 0.7218f + 0.1562f / 2);

    /// <summary>The login screen's way back to the lobby (and offline play).</summary>
    public void PressBack() => TapGui(LoginLayout.Back.X + LoginLayout.Back.Width / 2, LoginLayout.Back.Y + LoginLayout.Back.Height / 2);

    /// <summary>The try-again (or refill) button of a failed game request or refill.</summary>
    public void PressTryAgain() => TapGui(0.5f, 0.57f);

    /// <summary>The lobby button under it.</summary>
    public void PressLobby() => TapGui(0.5f, 0.69f);

    /// <summary>Runs frames, sleeping between them for replies, until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds = 20f) => Host.RunUntilReal(condition, maxRealSeconds);

    public void Dispose() => _game.Dispose();

    private void TapGui(float fx, float fy)
    {
        Host.TapAt(Host.FromGui(fx * _game.World.Screen.Width, fy * _game.World.Screen.Height));
        Host.Step();
    }
}
