namespace FortuneReels.AssetForge.Sounds;

/// <summary>The cues on the way into free games: three scatters, the offer appearing and an offer being taken.</summary>
public static class FreeGameCues
{
    /// <summary>
    /// Three scatters: a magical arpeggio climbing two and a half octaves of the scale, a rising sparkle of noise under it,
    /// and a shimmering chord that rings into the announcement.
    /// </summary>
    public static Track ThreeScatters(Noise noise)
    {
        var track = Track.OfSeconds(3.4);
        const int notes = 14;
        for (var i = 0; i < notes; i++)
        {
            var hz = Pitch.StepHz(i);
            var at = i * 0.06;
            track.Mix(FmBell.Render(hz * 2, 0.6, 2.0, 1.4 + 0.05 * i, 0.12), at, 0.35);
            track.Mix(Pluck.Render(hz, 0.9, 1.1, 0.85, noise), at, 0.35);
        }
        track.Mix(Percussion.Sweep(400, 7000, 1.2, 2.0, noise), 0, 0.35);
        var chordAt = notes * 0.06;
        foreach (var step in new[] { 10, 12, 13, 15 })
        {
            // Each bell shimmers at the same rate but its own phase, so the chord glistens rather than pulses.
            var bell = FmBell.Render(Pitch.StepHz(step), 2.4, 1.0, 1.2, 0.5);
            for (var n = 0; n < bell.Length; n++)
                bell[n] *= 1 - 0.35 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 6.5 * n / Track.SampleRate + step));
            track.Mix(bell, chordAt, 0.22);
        }
        Coin.Shower(track, noise, chordAt, 1.2, 10, 0.12);
        new Echo(0.15, 0.35, 0.25).Apply(track);
        new Reverb(0.7, 0.3, 0.3).Apply(track);
        return track;
    }

    /// <summary>The offer appears: a zither glissando sweeping up the scale onto a soft gong, like a curtain opening.</summary>
    public static Track OfferOpens(Noise noise)
    {
        var track = Track.OfSeconds(2.8);
        for (var i = 0; i < 11; i++)
            track.Mix(Pluck.Render(Pitch.StepHz(i), 1.6, 1.8, 0.7, noise), i * 0.045, 0.45 + 0.02 * i);
        track.Mix(Percussion.Gong(Pitch.StepHz(-5), 2.2, noise, 0.04), 0.5, 0.35);
        track.Mix(FmBell.Render(Pitch.StepHz(10), 1.6, 1.0, 1.0, 0.4), 0.5, 0.25);
        new Reverb(0.65, 0.35, 0.3).Apply(track);
        return track;
    }

    /// <summary>An offer is taken: a drum and gong hit with a bright bell chord on top, "let the free games begin".</summary>
    public static Track OfferTaken(Noise noise)
    {
        var track = Track.OfSeconds(2.2);
        track.Mix(Percussion.Drum(150, 80, 0.5, noise, 0.5), 0, 0.7);
        track.Mix(Percussion.Gong(Pitch.StepHz(0), 1.8, noise, 0.08), 0, 0.4);
        foreach (var step in new[] { 10, 13, 15 })
            track.Mix(FmBell.Chime(Pitch.StepHz(step), 1.2), 0.02, 0.25);
        track.Mix(Pluck.Render(Pitch.StepHz(5), 1.5, 1.5, 0.8, noise), 0, 0.4);
        Coin.Shower(track, noise, 0.05, 0.5, 6, 0.15);
        new Echo(0.13, 0.3, 0.2).Apply(track);
        new Reverb(0.6, 0.35, 0.25).Apply(track);
        return track;
    }
}
