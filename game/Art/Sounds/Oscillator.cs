namespace Skycutter.Game;

/// <summary>
/// A sine wave produced sample by sample by rotating a unit vector: two multiplies a sample instead of a sine
/// call, which keeps the music's start-up synthesis quick.
/// </summary>
internal struct Oscillator
{
    private readonly double _stepSin;
    private readonly double _stepCos;
    private double _sin;
    private double _cos = 1.0;

    public Oscillator(double frequency)
    {
        double step = Synth.TwoPi * frequency / Synth.SampleRate;
        _stepSin = Math.Sin(step);
        _stepCos = Math.Cos(step);
    }

    /// <summary>This sample's value, then one sample on.</summary>
    public double Next()
    {
        double value = _sin;
        _sin = value * _stepCos + _cos * _stepSin;
        _cos = _cos * _stepCos - value * _stepSin;
        return value;
    }
}
