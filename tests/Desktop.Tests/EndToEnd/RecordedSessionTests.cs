/*
 * Plays the game in its real window with recording on, then replays the recording headless and
 * compares the frames and the stored settings. The first test goes through Register and
 * PlayIntoASeries, then replays the recording as it is and again with one key press taken out by
 * Rewrite. The second kills the game once a spin has taken its stake, then replays the file left
 * behind and a shortened copy. The walk through the table relies on the seed and the opening
 * balance together, because they fix which spins win and what the balance reads.
 */
using System.Text.Json;
using FortuneReels.Engine;
using FortuneReels.Engine.Recording;
using Xunit;

namespace FortuneReels.Desktop.Tests.EndToEnd;

/// <summary>
/// Runs of the game in its real window, recorded and then replayed headless through the same game: the replay
/// reaches the same balance, the same windows and the same settings writes frame for frame; an altered recording
/// is caught at its first differing frame; a run killed mid-write replays up to its last whole frame.
/// </summary>
[Collection(WindowSessions.Name)]
public class RecordedSessionTests : IDisposable
{
    /// <summary>
    /// PlayIntoASeries presses ButtonBetMax first, then knows a spin has started when Credit0 drops
    /// by exactly this amount.
    /// </summary>
    private const int MaxStake = 2500;

    // At the maximum stake, spins three (4400) and four (three scatters, 5000) of this seed win.
    private const int SeriesSeed = 48;

    /// <summary>
    /// Four spins at the maximum stake cost 4 x 2500 = 10000, so the balance lasts without any win.
    /// </summary>
    private static readonly Dictionary<string, int> OpeningBalance = new() { ["Credit0"] = 50000, ["Credit1"] = 0 };

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, and Dispose removes
    /// it with the recordings in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fortune-reels-recorded-" + Guid.NewGuid().ToString("N"));

    public RecordedSessionTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_window_session_with_the_board_registration_spins_and_free_games_replays_headless_as_it_was_played()
    {
        var unavailable = GameSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        var recording = Path.Combine(_folder, "session.frrec");
        string stored;
        using (var game = GameSession.Start(nameof(RecordedSessionTests), SeriesSeed, OpeningBalance, ["--record", recording]))
        {
            Register(game);
            PlayIntoASeries(game);
            game.Stop();
            // Read after Stop but inside the using block, while the session object is still there
            // to ask.
            stored = game.StoredSettings;
        }

        var outcome = SessionReplayRun.Replay(recording, headless: true, new CapturingLog());

        var replay = outcome.Replay;
        Assert.True(replay.Divergence is null, replay.Divergence?.ToString());
        Assert.False(replay.EndedCut);
        // No divergence alone would not show that the replay got to the end; the counts must match
        // too.
        Assert.Equal(replay.Frames.Count, replay.Played);
        Assert.True(replay.Frames.Count > 600, "a session of some length: " + replay.Frames.Count + " frames");
        Assert.Contains(replay.Frames, f => f.WebStarts.Count > 0); // the board's exchanges were answered from the recording
        AssertSameSettings(stored, outcome.Settings);
        // The replay ran without the window, yet must arrive at the offer that the click on
        // FreeSelect02 chose.
        Assert.Equal(2, IntOf(outcome.Settings, "SeriesOffer"));

        // The same recording without the Space press that started the last free game: the replay stops there and
        // names what differed.
        var space = replay.Frames.Last(f => f.Input.Any(e => e.Kind == InputEventKind.Key));
        // Only this frame's key events go. Later frames keep what was recorded with the press, so
        // the replayed game and the recording drift apart from here.
        var altered = Rewrite(recording, "altered.frrec", frame =>
        {
            if (frame.Number == space.Number) frame.Input.RemoveAll(e => e.Kind == InputEventKind.Key);
        });
        var diverged = SessionReplayRun.Replay(altered, headless: true, new CapturingLog()).Replay.Divergence;
        Assert.NotNull(diverged);
        // The difference cannot show before the altered frame, and may show only at the next
        // digest. With the press in frame 900 and an interval of 60, frames 900 to 960 would pass.
        Assert.InRange(diverged!.Frame, space.Number, space.Number + replay.Header.DigestInterval);
    }

    [SkippableFact]
    public void A_run_killed_while_it_records_replays_up_to_its_last_whole_frame()
    {
        var unavailable = GameSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        var recording = Path.Combine(_folder, "killed.frrec");
        using (var game = GameSession.Start(nameof(RecordedSessionTests) + "-killed", SeriesSeed, OpeningBalance, ["--record", recording]))
        {
            game.WalkToTable();
            // Here the stake is 25, as ButtonBetMax is not pressed: a stored 49975 shows that the
            // spin is under way before the kill.
            Assert.True(game.PressSpaceUntil(() => game.StoredInt("Credit0") == 50000 - 25), "a spin takes its stake");
            game.Kill();
        }
        var length = new FileInfo(recording).Length;
        var cut = Path.Combine(_folder, "cut.frrec");
        // Three bytes less leave the last frame incomplete, whatever state the kill left the file
        // in.
        File.WriteAllBytes(cut, File.ReadAllBytes(recording)[..^3]);

        foreach (var file in new[] { recording, cut })
        {
            var replay = SessionReplayRun.Replay(file, headless: true, new CapturingLog()).Replay;
            Assert.True(replay.Divergence is null, file + ": " + replay.Divergence);
            Assert.Equal(replay.Frames.Count, replay.Played);
            Assert.True(replay.Frames.Count > 100, file + " holds the run's frames");
        }
        // Asked of the shortened copy only, since the kill may have fallen between two frames and
        // left the other file whole.
        Assert.True(SessionReplay.Read(cut).EndedCut);
        Assert.True(length > 0);
    }

    /// <summary>
    /// Registers the same player as LeaderboardSessionTests, then leaves the board. Returns as soon
    /// as the lobby is back; after five tries it returns anyway, and the wait for the lobby in
    /// PlayIntoASeries decides.
    /// </summary>
    private static void Register(GameSession game)
    {
        game.Click(game.WaitFor("language-selection", s => s.IsReachable("ButtonEnglish")), "ButtonEnglish");
        game.Click(game.WaitFor("welcome", s => s.IsReachable("ButtonWelcomeGo")), "ButtonWelcomeGo");
        var lobby = game.WaitFor("lobby", s => !s.Has("Welcome(Clone)") && s.IsReachable("ButtonLobbyRank"));
        game.Click(lobby, "ButtonLobbyRank");
        var keyboard = game.WaitFor("registration", s => s.Has("RankInput(Clone)") && s.IsReachable(LeaderboardSessionTests.KeyOf('A')), 20);
        game.Click(LeaderboardSessionTests.TypeOnKeys(game, keyboard, LeaderboardSessionTests.Nickname), LeaderboardSessionTests.OkKey);
        var registered = game.WaitFor("nickname-registered", _ => game.StoredString("Nickname") == LeaderboardSessionTests.Nickname, 20);
        // The snapshot taken once the nickname is stored is the baseline: a change of over 2% in
        // these cells shows they have moved on to the country.
        var cells = registered.Bounds("InputWord");
        var country = game.WaitFor("country-entry", s => s.ChangedShare(registered, cells) > 0.02 && s.IsReachable(LeaderboardSessionTests.KeyOf('T')), 10);
        game.Click(LeaderboardSessionTests.TypeOnKeys(game, country, LeaderboardSessionTests.Country), LeaderboardSessionTests.OkKey);
        game.Click(game.WaitFor("confirm-flag", s => s.IsReachable("RankButtonYes"), 20), "RankButtonYes");
        game.Click(game.WaitFor("lists", s => !s.Has("RankInput(Clone)") && s.IsReachable("ButtonRankExit"), 20), "ButtonRankExit");
        // The confirmation takes its answer once its message has come in: a click before that is not taken.
        for (var attempt = 0; attempt < 5; attempt++)
        {
            // Either screen may come first: the lobby ends the loop, while the OK button means the
            // confirmation still wants its click.
            var leave = game.WaitFor("leave-board", s => BackInLobby(s) || s.IsReachable("ButtonRankOK"), 10);
            if (BackInLobby(leave)) return;
            Thread.Sleep(400);
            game.Click(leave, "ButtonRankOK");
            if (game.TryWaitFor("board-left", BackInLobby, 5, out _) is not null) return;
        }
    }

    private static bool BackInLobby(Snapshot s) => !s.Has("Rank(Clone)") && s.IsReachable("ButtonLobbyPlay");

    private static void PlayIntoASeries(GameSession game)
    {
        var lobby = game.WaitFor("lobby-again", BackInLobby, 20);
        game.Click(lobby, "ButtonLobbyPlay");
        var table = game.WaitFor("table", s => !s.Has("Lobby(Clone)") && s.IsReachable("ButtonSpin"), 30);
        game.Click(table, "ButtonBetMax");
        Thread.Sleep(500);
        for (var spin = 1; spin <= 4; spin++)
        {
            var before = game.StoredInt("Credit0");
            // A win is added to the stored balance while it is still owed, so the drop can be
            // missed. Spin three starts at 45000 and goes to 42500, then to 46900 with its 4400;
            // RoundOwed0 being set catches that case.
            Assert.True(game.PressSpaceUntil(() => game.StoredInt("Credit0") == before - MaxStake || game.StoredInt("RoundOwed0") is not null), $"spin {spin} starts");
            // The first two spins win nothing, so there is no win to take. From the third on, the
            // win must be owed and then taken before the next spin can start.
            if (spin < 3) continue;
            game.WaitFor($"spin-{spin}-owed", _ => game.StoredInt("RoundOwed0") is not null, 10);
            Assert.True(game.PressSpaceUntil(() => game.StoredInt("RoundOwed0") is null), $"spin {spin}'s win is taken");
        }
        game.Click(game.WaitFor("offers", s => s.IsReachable("FreeSelect02"), 15), "FreeSelect02");
        game.WaitFor("series", _ => game.StoredInt("SeriesOffer") == 2 && game.StoredInt("SeriesGames") == 15, 10);
        // From 15 games left down to 13. The last Space pressed here is the one the altered
        // recording leaves out.
        Assert.True(game.PressSpaceUntil(() => game.StoredInt("SeriesGames") == 13), "two free games are played");
        // Keeps recording for a while after the last Space, so that there are frames in which its
        // absence can show.
        Thread.Sleep(1500);
    }

    /// <summary>
    /// Applies the change to each frame in memory and saves them under the old header to a new file
    /// in the test's folder; the source stays as it was if the name differs.
    /// </summary>
    private string Rewrite(string source, string name, Action<RecordedFrame> change)
    {
        var original = SessionReplay.Read(source);
        var path = Path.Combine(_folder, name);
        foreach (var frame in original.Frames) change(frame);
        RecordingFile.Save(path, original.Header, original.Frames);
        return path;
    }

    /// <summary>
    /// Compares the values by key, so the order and layout of the JSON do not matter. Sections
    /// other than these two are not compared.
    /// </summary>
    private static void AssertSameSettings(string stored, string replayed)
    {
        foreach (var section in new[] { "ints", "strings" })
        {
            var a = Section(stored, section);
            var b = Section(replayed, section);
            Assert.Equal(a, b);
        }
    }

    /// <summary>
    /// A missing section gives an empty dictionary, so it equals an empty one. Values are compared
    /// as text.
    /// </summary>
    private static SortedDictionary<string, string> Section(string json, string section)
    {
        using var document = JsonDocument.Parse(json);
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (document.RootElement.TryGetProperty(section, out var found))
            foreach (var p in found.EnumerateObject()) values[p.Name] = p.Value.ToString();
        return values;
    }

    /// <summary>
    /// Throws when the key is absent, which fails the test.
    /// </summary>
    private static int IntOf(string json, string key) => int.Parse(Section(json, "ints")[key], System.Globalization.CultureInfo.InvariantCulture);
}
