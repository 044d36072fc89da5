namespace FortuneReels.AssetForge.Sounds;

/// <summary>The celebration over the table: a short brass flourish climbing the scale onto a bright chord, bells and falling coins.</summary>
public static class CelebrationCues
{
    /// <summary>"Ta-da-da-da-TAAA": four quick brass notes up the pentatonic scale, a held chord, a bell sparkle and a coin shower under the tally's loop.</summary>
    public static Track Fanfare(Noise noise)
    {
        var track = Track.OfSeconds(3.0);
        track.Mix(Percussion.Drum(140, 60, 0.7, noise, 0.4), 0, 0.7);
        (double At, int Step, double Hold)[] run = [(0.02, 5, 0.08), (0.12, 6, 0.08), (0.22, 7, 0.08), (0.32, 8, 0.08)];
        foreach (var (at, step, hold) in run)
        {
            track.Mix(Subtractive.Brass(Pitch.StepHz(step), hold), at, 0.42);
            track.Mix(FmBell.Render(Pitch.StepHz(step + 5), 0.5, 1.0, 1.2, 0.2), at, 0.1);
        }
        foreach (var step in new[] { 5, 7, 8, 10 })
            track.Mix(Subtractive.Brass(Pitch.StepHz(step), 1.1, 0.9), 0.44, 0.28);
        track.Mix(Percussion.Drum(110, 55, 0.9, noise, 0.5), 0.44, 0.8);
        track.Mix(Percussion.Gong(Pitch.StepHz(0), 2.2, noise), 0.44, 0.3);
        foreach (var (step, k) in new[] { 12, 13, 15, 17 }.Select((s, k) => (s, k)))
            track.Mix(FmBell.Render(Pitch.StepHz(step), 1.4, 1.0, 1.4, 0.4), 0.5 + 0.07 * k, 0.14);
        track.Mix(Percussion.Sweep(5000, 9500, 1.0, 0.6, noise), 0.4, 0.2);
        Coin.Shower(track, noise, 0.45, 1.8, 30, 0.28);
        new Echo(0.14, 0.25, 0.15).Apply(track);
        new Reverb(0.6, 0.3, 0.3).Apply(track);
        return track;
    }
}
