/*
 * Builds a stereo loop from note tables and returns it ready to repeat. Render lays melody,
 * accompaniment and percussion onto one wrapping track, runs the effects over the finished mix and
 * then picks the start point. Positions are counted in beats or bars and become seconds through
 * the constant Beat. The layers draw from the same Noise in turn, so reordering them or adding a
 * melody note changes the random values that later layers get.
 */
namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// The free-games banner's music: a cheerful 16-second loop in D major pentatonic at 120 beats a minute, eight bars of
/// a zither (guzheng-like Karplus-Strong plucks, with grace notes, slides into notes and tremolo) over a plucked bass and a rolling
/// accompaniment, with a small drum, a temple block, a shaker and a little bell. Stereo, composed on a wrapping track.
/// </summary>
public static class FreeGameMusic
{
    private const double Beat = 0.5;
    private const int Bars = 8;

    private enum Ornament
    {
        None,
        Grace,
        Slide,
        Tremolo,
    }

    /// <summary>
    /// Beat is the start counted from the top of the loop and Beats the written length, both scaled
    /// by the outer constant Beat: (5.5, 3, 0.5) starts at 2.75 s and lasts 0.25 s.
    /// </summary>
    private readonly record struct Note(double Beat, int Step, double Beats, Ornament Ornament = Ornament.None);

    /// <summary>One chord per bar: the bass note and the four notes the accompaniment rolls through (scale steps, 0 is D4).</summary>
    private readonly record struct Chord(int Bass, int[] Roll);

    /// <summary>
    /// Indexed by bar, so it needs at least Bars entries, and a roll needs four notes because
    /// RollOrder reaches index 3.
    /// </summary>
    private static readonly Chord[] Chords =
    [
        new(-10, [-5, -2, 0, 2]), new(-6, [-6, -3, -1, 0]), new(-9, [-4, -1, 1, 3]), new(-7, [-7, -4, -2, 1]),
        new(-10, [-5, -2, 0, 2]), new(-6, [-6, -3, -1, 0]), new(-9, [-4, -1, 1, 3]), new(-7, [-7, -4, -2, 1]),
    ];

    /// <summary>
    /// One index per eighth of a bar; the first chord rolls -5, -2, 0, -2, 2, -2, 0, -2.
    /// </summary>
    private static readonly int[] RollOrder = [0, 1, 2, 1, 3, 1, 2, 1];

    /// <summary>
    /// The notes adjoin without rests over 32 beats; the last starts at beat 30 and ends exactly
    /// where the loop restarts.
    /// </summary>
    private static readonly Note[] Melody =
    [
        new(0, 3, 0.5), new(0.5, 4, 0.5), new(1, 5, 1, Ornament.Slide), new(2, 6, 0.5), new(2.5, 5, 0.5), new(3, 4, 1),
        new(4, 3, 1), new(5, 2, 0.5), new(5.5, 3, 0.5), new(6, 4, 2, Ornament.Tremolo),
        new(8, 5, 0.5), new(8.5, 6, 0.5), new(9, 7, 1, Ornament.Slide), new(10, 6, 0.5), new(10.5, 5, 0.5), new(11, 4, 1),
        new(12, 3, 1.5, Ornament.Slide), new(13.5, 4, 0.5), new(14, 3, 1, Ornament.Grace), new(15, 1, 1),
        new(16, 2, 0.5), new(16.5, 3, 0.5), new(17, 5, 1), new(18, 6, 0.5), new(18.5, 7, 0.5), new(19, 8, 1, Ornament.Slide),
        new(20, 9, 1, Ornament.Grace), new(21, 8, 0.5), new(21.5, 7, 0.5), new(22, 6, 1), new(23, 5, 1),
        new(24, 6, 0.5), new(24.5, 7, 0.5), new(25, 6, 0.5), new(25.5, 5, 0.5), new(26, 4, 1), new(27, 3, 1),
        new(28, 4, 0.5), new(28.5, 3, 0.5), new(29, 2, 0.5), new(29.5, 1, 0.5), new(30, 0, 2, Ornament.Tremolo),
    ];

    public static Track Render(Noise noise)
    {
        // 8 bars of 4 beats at 0.5 s make 16 s. Wrapping also matters at the front, where timing
        // jitter can start a note slightly before zero.
        var track = new Track(2, Track.SamplesOf(Bars * 4 * Beat), wraps: true);
        AddMelody(track, noise);
        AddAccompaniment(track, noise);
        AddPercussion(track, noise);
        var steady = LoopSeam.Steady(track, t =>
        {
            Mastering.RemoveDc(t);
            // Three quarters of a beat is 0.375 s, so the repeats land on the sixteenth-note grid.
            new Echo(Beat * 0.75, 0.28, 0.14, 3500).Apply(t);
            new Reverb(0.6, 0.4, 0.22).Apply(t);
        });
        return LoopSeam.StartJustBefore(steady, 0, 0.01);
    }

    private static void AddMelody(Track track, Noise noise)
    {
        const double pan = 0.15;
        foreach (var note in Melody)
        {
            // The jitter of up to 4 ms is drawn once per note, so the strokes of an ornament shift
            // together.
            var at = note.Beat * Beat + noise.Range(-0.004, 0.004);
            var hz = Pitch.StepHz(note.Step);
            switch (note.Ornament)
            {
                case Ornament.Grace:
                    // The grace note is one scale step higher and 60 ms early, which leaves the
                    // main note on its written time.
                    track.Mix(Zither(Pitch.StepHz(note.Step + 1), 0.3, noise), at - 0.06, 0.3, pan);
                    track.Mix(Zither(hz, note.Beats * Beat, noise), at, 0.5, pan);
                    break;
                case Ornament.Slide:
                    var slid = PitchBend.Apply(Zither(hz, note.Beats * Beat, noise), PitchBend.SlideAndVibrato(2, 0.09));
                    track.Mix(slid, at, 0.5, pan);
                    break;
                case Ornament.Tremolo:
                    // Fourteen strokes a second: a 2-beat note lasts 1 s and gets 14. The first is
                    // accented at 0.45, the next drops to about 0.29 and the last to about 0.22.
                    var strokes = (int)(note.Beats * Beat * 14);
                    for (var k = 0; k < strokes; k++)
                        track.Mix(Pluck.Render(hz, 0.6, 1.5, 0.55, noise), at + k / 14.0, 0.3 * (k == 0 ? 1.5 : 1 - 0.3 * k / strokes), pan);
                    // The closing note falls where the written length ends, so the tremolo at beat
                    // 30 resolves at beat 32, which wraps onto the loop's downbeat.
                    track.Mix(Zither(hz, note.Beats * Beat, noise), at + strokes / 14.0, 0.3, pan);
                    break;
                default:
                    track.Mix(Zither(hz, note.Beats * Beat, noise), at, noise.Range(0.42, 0.5), pan);
                    break;
            }
        }
    }

    /// <summary>A zither note: a bright pluck left to ring a little past its written length.</summary>
    private static double[] Zither(double hz, double seconds, Noise noise) => Pluck.Render(hz, seconds + 1.2, 2.2, 0.8, noise);

    private static void AddAccompaniment(Track track, Noise noise)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            var barAt = bar * 4 * Beat;
            track.Mix(Pluck.Render(Pitch.StepHz(chord.Bass), 2.2, 3.0, 0.4, noise, 0.3), barAt, 0.42);
            // Three scale steps up is a fifth for the roots used here (D-A, B-F sharp, E-B, A-E);
            // a root on F sharp would give a sixth instead.
            track.Mix(Pluck.Render(Pitch.StepHz(chord.Bass + 3), 1.4, 2.5, 0.4, noise, 0.3), barAt + 2 * Beat, 0.3);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var step = chord.Roll[RollOrder[eighth]];
                var accent = eighth % 2 == 0 ? 1.0 : 0.75;
                track.Mix(Pluck.Render(Pitch.StepHz(step), 0.9, 1.2, 0.5, noise, 0.22), barAt + eighth * Beat / 2 + noise.Range(-0.003, 0.003), 0.14 * accent, -0.35);
            }
        }
    }

    private static void AddPercussion(Track track, Noise noise)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var barAt = bar * 4 * Beat;
            track.Mix(Percussion.Drum(170, 95, 0.35, noise, 0.35), barAt, 0.3);
            track.Mix(Percussion.Drum(170, 95, 0.3, noise, 0.35), barAt + 2 * Beat, 0.2);
            // Bars 4 and 8 end with two rising drum hits on their last two sixteenths, leading
            // into the second half and back into the loop's start.
            if (bar % 4 == 3)
            {
                track.Mix(Percussion.Drum(200, 120, 0.2, noise, 0.4), barAt + 3.5 * Beat, 0.18);
                track.Mix(Percussion.Drum(220, 130, 0.2, noise, 0.4), barAt + 3.75 * Beat, 0.15);
            }
            for (var beat = 0; beat < 4; beat++)
                track.Mix(Percussion.WoodBlock(beat % 2 == 0 ? 880 : 1180, 0.07, noise), barAt + (beat + 0.5) * Beat, 0.1, 0.45);
            // A tone gain of 0 leaves only the filtered noise, so the tone frequency of 0 has no
            // effect.
            for (var sixteenth = 0; sixteenth < 16; sixteenth++)
                track.Mix(Percussion.Tick(9000, 0, 0.01, noise, 0), barAt + sixteenth * Beat / 4, sixteenth % 2 == 0 ? 0.045 : 0.025, -0.1);
            if (bar % 2 == 0)
                track.Mix(FmBell.Render(Pitch.StepHz(17), 1.2, 1.41, 1.2, 0.2), barAt, 0.05, -0.3);
        }
    }
}
