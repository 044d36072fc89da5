/*
 * Adds a room tail to a track in place: Apply averages the channels into one mono input, has
 * Diffuse filter it once per channel, and adds the scaled result to the dry signal. Delay lines
 * are created afresh in each Diffuse call, so nothing carries over between tracks. The tail is as
 * long as the input, so ringing past the track's end is cut off.
 */
namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// A small room: eight damped comb filters in parallel and four all-pass diffusers in series per channel
/// (the classic Schroeder-Moorer layout). The right channel's delays are slightly longer, which widens a stereo track.
/// </summary>
public sealed class Reverb(double roomSize, double damping, double wet)
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    public void Apply(Track track)
    {
        var dry = track.Channels.Select(c => (double[])c.Clone()).ToArray();
        var input = new double[track.Length];
        for (var i = 0; i < input.Length; i++)
            input[i] = dry.Average(c => c[i]);
        for (var c = 0; c < track.Channels.Length; c++)
        {
            var tail = Diffuse(input, c * StereoSpread);
            for (var i = 0; i < tail.Length; i++)
                track.Channels[c][i] = dry[c][i] + wet * tail[i];
        }
    }

    private double[] Diffuse(double[] input, int spread)
    {
        // Loop gain of the combs: roomSize 0.3 gives 0.784 and 1 gives 0.98. It must stay below 1,
        // or the echoes stop dying away.
        var feedback = 0.7 + 0.28 * roomSize;
        var output = new double[input.Length];
        foreach (var length in CombLengths)
        {
            var line = new double[length + spread];
            double filtered = 0;
            for (var i = 0; i < input.Length; i++)
            {
                var slot = i % line.Length;
                // Read before the slot is overwritten, this is the value stored line.Length
                // samples ago, or zero on the first lap.
                var y = line[slot];
                filtered = y * (1 - damping) + filtered * damping;
                line[slot] = input[i] * 0.03 + filtered * feedback;
                output[i] += y;
            }
        }
        foreach (var length in AllPassLengths)
        {
            var line = new double[length + spread];
            for (var i = 0; i < output.Length; i++)
            {
                var slot = i % line.Length;
                var buffered = line[slot];
                line[slot] = output[i] + buffered * 0.5;
                output[i] = buffered - output[i];
            }
        }
        return output;
    }
}
