namespace FortuneReels.AssetForge.Sounds;

/// <summary>The win tally: the looping patter of coins while credits count up, and the "ka-ching" when the count is done.</summary>
public static class CoinCount
{
    private const double LoopSeconds = 2.4;
    private const int PingsPerLoop = 38;

    /// <summary>
    /// Coins pouring steadily: pings on a jittered grid at random pitches over a soft counter ratchet. The loop is composed
    /// on a wrapping track and its room runs to a steady state, so the game can repeat it for as long as the tally lasts.
    /// </summary>
    public static Track Loop(Noise noise)
    {
        var track = Track.OfSeconds(LoopSeconds, wraps: true);
        var grid = LoopSeconds / PingsPerLoop;
        for (var i = 0; i < PingsPerLoop; i++)
        {
            track.Mix(Coin.Ping(noise), i * grid + noise.Range(0, grid * 0.6), noise.Range(0.45, 1.0));
            if (i % 2 == 0)
                track.Mix(Percussion.Tick(3000, 1900, 0.012, noise, 0.3), i * grid, 0.12);
        }
        var steady = LoopSeam.Steady(track, t =>
        {
            Mastering.RemoveDc(t);
            new Reverb(0.35, 0.45, 0.18).Apply(t);
        });
        return LoopSeam.StartQuietly(steady);
    }

    /// <summary>The tally is done: a last clink of coins and a clear two-note bell.</summary>
    public static Track Done(Noise noise)
    {
        var track = Track.OfSeconds(1.5);
        foreach (var at in new[] { 0.0, 0.018, 0.04 })
            track.Mix(Coin.Ping(noise, 3000, 4800), at, 0.5);
        track.Mix(FmBell.Render(Pitch.StepHz(13), 1.1, 3.5, 1.6, 0.15), 0.02, 0.55);
        track.Mix(FmBell.Render(Pitch.StepHz(15), 1.2, 1.0, 1.2, 0.25), 0.1, 0.6);
        track.Mix(FmBell.Render(Pitch.StepHz(20), 0.5, 1.0, 0.6, 0.1), 0.1, 0.12);
        new Echo(0.12, 0.25, 0.18).Apply(track);
        new Reverb(0.5, 0.4, 0.22).Apply(track);
        return track;
    }
}
