namespace FortuneReels.AssetForge.Sounds;

/// <summary>Notes of the game's one key, D major pentatonic (D E F# A B), so every cue sits with the free-games music.</summary>
public static class Pitch
{
    private static readonly int[] Degrees = [0, 2, 4, 7, 9];

    /// <summary>MIDI note of D4, step 0 of the scale.</summary>
    public const int Root = 62;

    public static double Hz(double midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>MIDI note of a scale step: 0 is D4, 5 is D5, -5 is D3.</summary>
    public static int Step(int step)
    {
        var octave = (int)Math.Floor(step / 5.0);
        return Root + 12 * octave + Degrees[step - 5 * octave];
    }

    public static double StepHz(int step) => Hz(Step(step));
}
