namespace FortuneReels.AssetForge.Sounds;

/// <summary>The short clicks of buttons and keys: each under 0.3 s, each with its own material so the screens feel different.</summary>
public static class UiClicks
{
    /// <summary>The table's buttons: a crisp lacquered "tock".</summary>
    public static Track Button(Noise noise)
    {
        var track = Track.OfSeconds(0.12);
        track.Mix(Percussion.Tick(3500, 1650, 0.035, noise, 0.8), 0);
        track.Mix(Percussion.Tick(1200, 880, 0.05, noise, 0.5), 0.001, 0.6);
        return track;
    }

    /// <summary>Max bet: the click followed by a short stack of coins dropping onto the bet.</summary>
    public static Track MaxBet(Noise noise)
    {
        var track = Track.OfSeconds(0.28);
        track.Mix(Percussion.Tick(3500, 1650, 0.035, noise, 0.8), 0, 0.8);
        foreach (var (at, gain) in new[] { (0.03, 0.7), (0.075, 0.85), (0.12, 1.0) })
            track.Mix(Coin.Ping(noise, 2600, 4200), at, gain);
        return track;
    }

    /// <summary>The lobby: a warm wooden temple block.</summary>
    public static Track Lobby(Noise noise)
    {
        var track = Track.OfSeconds(0.2);
        track.Mix(Percussion.WoodBlock(640, 0.12, noise), 0);
        track.Mix(Percussion.WoodBlock(1280, 0.05, noise), 0.002, 0.25);
        return track;
    }

    /// <summary>The leaderboard: a light glassy tick, higher and thinner than the table's buttons.</summary>
    public static Track Rank(Noise noise)
    {
        var track = Track.OfSeconds(0.15);
        track.Mix(Percussion.Tick(5200, 2350, 0.045, noise, 0.7), 0);
        track.Mix(FmBell.Render(Pitch.StepHz(12), 0.08, 1.0, 0.8, 0.03, 0.001), 0.002, 0.25);
        return track;
    }

    /// <summary>The on-screen keyboard: a tiny soft tick that stays out of the way of fast typing.</summary>
    public static Track Key(Noise noise)
    {
        var track = Track.OfSeconds(0.06);
        track.Mix(Percussion.Tick(4200, 2900, 0.015, noise, 0.5), 0);
        return track;
    }
}
