namespace Skycutter.Game;

/// <summary>exp(−t / τ) sample by sample, by one multiply each.</summary>
internal struct Decay
{
    private readonly double _factor;
    private double _value = 1.0;

    public Decay(double tau) => _factor = Math.Exp(-1.0 / (tau * Synth.SampleRate));

    /// <summary>This sample's value, then one sample on.</summary>
    public double Next()
    {
        double value = _value;
        _value *= _factor;
        return value;
    }
}
