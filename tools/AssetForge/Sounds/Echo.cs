/*
 * Mixes delayed copies of a track back into its own samples, in place. The delay lines and filters
 * are local to a call, so one instance can serve several tracks without carrying an old tail over.
 */
namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// A feedback delay whose repeats darken as they fade. On a stereo track the repeats alternate between the sides (ping-pong).
/// </summary>
public sealed class Echo(double delaySeconds, double feedback, double wet, double dampHz = 4500)
{
    public void Apply(Track track)
    {
        var delay = Track.SamplesOf(delaySeconds);
        if (track.Channels.Length == 1)
        {
            ApplyMono(track.Channels[0], delay);
            return;
        }
        ApplyPingPong(track.Channels[0], track.Channels[1], delay);
    }

    private void ApplyMono(double[] x, int delay)
    {
        var line = new double[delay];
        var damp = new OnePole(dampHz);
        for (var i = 0; i < x.Length; i++)
        {
            var slot = i % delay;
            // The slot still holds what was stored one full delay ago, so it must be read before
            // the new value overwrites it.
            var repeat = line[slot];
            line[slot] = x[i] + feedback * damp.Process(repeat);
            x[i] += wet * repeat;
        }
    }

    private void ApplyPingPong(double[] left, double[] right, int delay)
    {
        var lineL = new double[delay];
        var lineR = new double[delay];
        var dampL = new OnePole(dampHz);
        var dampR = new OnePole(dampHz);
        for (var i = 0; i < left.Length; i++)
        {
            var slot = i % delay;
            var repeatL = lineL[slot];
            var repeatR = lineR[slot];
            // Both inputs enter the left line only and each line feeds the other, so a hit repeats
            // left after one delay, right after two and left after three.
            lineL[slot] = 0.5 * (left[i] + right[i]) + feedback * dampR.Process(repeatR);
            lineR[slot] = feedback * dampL.Process(repeatL);
            left[i] += wet * repeatL;
            right[i] += wet * repeatR;
        }
    }
}
