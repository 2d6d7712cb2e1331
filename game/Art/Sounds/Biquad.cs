/*
 * Filters one sample at a time, each output depending on the two inputs and two outputs before it.
 * A factory method works out the coefficients through Shape, and Process then takes the samples in
 * order. The memory lives in the struct, so a copy carries on separately from the filter it was
 * copied from.
 */
namespace Skycutter.Game;

/// <summary>A second-order filter (the usual audio cookbook shapes) that shapes noise into hisses, rasps and claps.</summary>
internal struct Biquad
{
    private readonly float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 makes the first feedback coefficient 1, so Process can leave it out.
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0);
        _a2 = (float)(a2 / a0);
        _x1 = _x2 = _y1 = _y2 = 0f;
    }

    /// <summary>Passes a band around <paramref name="centre"/> with unit gain at its peak.</summary>
    public static Biquad BandPass(double centre, double q)
    {
        var (cos, alpha) = Shape(centre, q);
        return new Biquad(alpha, 0.0, -alpha, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    /// <summary>
    /// At 0 Hz the gain is 1: both the input and the feedback coefficients add up to 2 − 2cos. The
    /// default q, 1/√2, gives no bump at the cutoff.
    /// </summary>
    public static Biquad LowPass(double cutoff, double q = 0.7071)
    {
        var (cos, alpha) = Shape(cutoff, q);
        return new Biquad((1.0 - cos) / 2.0, 1.0 - cos, (1.0 - cos) / 2.0, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    public static Biquad HighPass(double cutoff, double q = 0.7071)
    {
        var (cos, alpha) = Shape(cutoff, q);
        return new Biquad((1.0 + cos) / 2.0, -(1.0 + cos), (1.0 + cos) / 2.0, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value moves first; the other way round, both slots would hold the newest
        // sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>
    /// The frequency must lie between 0 and half the sample rate and q above zero, so that alpha is
    /// positive; otherwise the output grows without end.
    /// </summary>
    private static (double Cos, double Alpha) Shape(double frequency, double q)
    {
        double w0 = Synth.TwoPi * frequency / Synth.SampleRate;
        return (Math.Cos(w0), Math.Sin(w0) / (2.0 * q));
    }
}
