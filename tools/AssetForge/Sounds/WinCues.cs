namespace FortuneReels.AssetForge.Sounds;

/// <summary>The cues of a winning spin: the line announcements, the win and big-win jingles, the scatter stops and the refusal.</summary>
public static class WinCues
{
    /// <summary>
    /// One winning line announced: a bright chime, <paramref name="line"/> 1 to 5 climbing the scale, with a sparkle an octave up.
    /// Lines follow each other 0.8 s apart, so the chime has rung out by then.
    /// </summary>
    public static Track Line(int line, Noise noise)
    {
        var hz = Pitch.StepHz(7 + line);
        var track = Track.OfSeconds(1.0);
        track.Mix(FmBell.Chime(hz, 0.7), 0);
        track.Mix(FmBell.Chime(hz * 2, 0.35), 0.045, 0.3);
        track.Mix(Coin.Ping(noise, 5000, 6500), 0.0, 0.12);
        new Echo(0.11, 0.3, 0.25).Apply(track);
        new Reverb(0.4, 0.4, 0.2).Apply(track);
        return track;
    }

    /// <summary>A win: a quick rising arpeggio of plucks and bells onto a shimmering chord, with a sprinkle of coins.</summary>
    public static Track Win(Noise noise)
    {
        var track = Track.OfSeconds(2.0);
        int[] climb = [5, 7, 8, 10];
        for (var i = 0; i < climb.Length; i++)
        {
            track.Mix(Pluck.Render(Pitch.StepHz(climb[i]), 0.8, 1.2, 0.8, noise), i * 0.07, 0.6);
            track.Mix(FmBell.Chime(Pitch.StepHz(climb[i]), 0.5), i * 0.07, 0.5);
        }
        foreach (var step in new[] { 10, 12, 13 })
            track.Mix(FmBell.Render(Pitch.StepHz(step), 1.3, 1.0, 1.0, 0.3), 0.3, 0.3);
        Coin.Shower(track, noise, 0.3, 0.7, 8, 0.25);
        new Echo(0.14, 0.3, 0.2).Apply(track);
        new Reverb(0.55, 0.35, 0.25).Apply(track);
        return track;
    }

    /// <summary>A big win: a gong, a brass call "ta-ta-ta TAAA, ta-TAAA" over drum hits, a held chord and a shower of coins.</summary>
    public static Track BigWin(Noise noise)
    {
        var track = Track.OfSeconds(4.2);
        track.Mix(Percussion.Gong(Pitch.StepHz(-5), 3.5, noise), 0, 0.45);
        (double At, int Step, double Hold)[] call =
        [
            (0.05, 3, 0.09), (0.18, 3, 0.09), (0.31, 3, 0.09), (0.44, 5, 0.40), (0.92, 4, 0.11), (1.06, 5, 0.11),
        ];
        foreach (var (at, step, hold) in call)
        {
            track.Mix(Subtractive.Brass(Pitch.StepHz(step), hold), at, 0.45);
            track.Mix(Subtractive.Brass(Pitch.StepHz(step - 5), hold, 0.6), at, 0.2);
        }
        foreach (var step in new[] { 0, 2, 3, 5 })
            track.Mix(Subtractive.Brass(Pitch.StepHz(step), 1.35, 0.9), 1.22, 0.3);
        foreach (var at in new[] { 0.44, 1.22 })
            track.Mix(Percussion.Drum(120, 70, 0.9, noise, 0.4), at, 0.8);
        track.Mix(Percussion.Sweep(6000, 9000, 1.4, 0.6, noise), 1.1, 0.25);
        foreach (var step in new[] { 10, 12, 13, 15 })
            track.Mix(FmBell.Render(Pitch.StepHz(step), 1.6, 1.0, 1.4, 0.4), 1.22, 0.16);
        Coin.Shower(track, noise, 1.22, 2.0, 40, 0.3);
        new Echo(0.16, 0.25, 0.15).Apply(track);
        new Reverb(0.7, 0.3, 0.3).Apply(track);
        return track;
    }

    /// <summary>
    /// A scatter has landed on a stopping reel: a harp-like bell on a soft thump, one step higher for each later reel
    /// (<paramref name="reel"/> 1 to 5), with more sparkle as the chance of free games grows.
    /// </summary>
    public static Track Scatter(int reel, Noise noise)
    {
        var hz = Pitch.StepHz(4 + reel);
        var track = Track.OfSeconds(1.1);
        track.Mix(Percussion.Drum(160, 90, 0.18, noise, 0.1), 0, 0.5);
        track.Mix(Pluck.Render(hz, 1.0, 1.0, 0.9, noise), 0, 0.55);
        track.Mix(FmBell.Render(hz, 0.8, 2.0, 1.6, 0.15), 0, 0.45);
        for (var k = 1; k <= reel; k++)
            track.Mix(FmBell.Render(Pitch.StepHz(4 + reel + 3 + k), 0.35, 1.0, 0.5, 0.1), 0.03 * k, 0.12);
        track.Mix(Percussion.Sweep(3000, 6000 + 600 * reel, 0.25, 4, noise), 0, 0.1);
        new Echo(0.1, 0.25, 0.2).Apply(track);
        new Reverb(0.45, 0.4, 0.2).Apply(track);
        return track;
    }

    /// <summary>Not enough credits: two soft falling buzzes a major third apart, "uh-uh", outside the game's cheerful key on purpose.</summary>
    public static Track NotEnoughMoney()
    {
        var track = Track.OfSeconds(0.5);
        track.Mix(Subtractive.Buzz(Pitch.Hz(57), 0.12, 900), 0);
        track.Mix(Subtractive.Buzz(Pitch.Hz(53), 0.2, 700), 0.17);
        return track;
    }
}
