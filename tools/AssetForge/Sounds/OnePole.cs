namespace FortuneReels.AssetForge.Sounds;

/// <summary>A one-pole low pass: the gentle darkening used in feedback loops and for voices whose brightness follows their envelope.</summary>
public sealed class OnePole
{
    private double _coefficient;
    private double _state;

    public OnePole(double hz) => Tune(hz);

    public void Tune(double hz) => _coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(hz, 1, Track.SampleRate * 0.49) / Track.SampleRate);

    public double Process(double x) => _state += _coefficient * (x - _state);
}
