namespace Skycutter.Game;

/// <summary>Oscillators and envelopes for the synthesised sounds; times in seconds, frequencies in hertz.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;
    public const double TwoPi = 2.0 * Math.PI;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Time(int sample) => (double)sample / SampleRate;

    public static double Sine(double frequency, double t) => Math.Sin(TwoPi * frequency * t);

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteFrequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>White noise in −1…1 from the given generator.</summary>
    public static float Noise(ref ArtRandom random) => random.Next() * 2f - 1f;

    /// <summary>0 → 1 with zero slope at both ends, so ramps never click.</summary>
    public static double SmoothStep(double x) => x <= 0.0 ? 0.0 : x >= 1.0 ? 1.0 : x * x * (3.0 - 2.0 * x);

    /// <summary>A smooth rise over <paramref name="attack"/>, held until <paramref name="length"/>, then a smooth fall to 0 over <paramref name="release"/>.</summary>
    public static double Gate(double t, double length, double attack, double release)
    {
        if (t < 0.0) return 0.0;
        double rise = attack > 0.0 ? SmoothStep(t / attack) : 1.0;
        if (t <= length) return rise;
        return release > 0.0 ? rise * (1.0 - SmoothStep((t - length) / release)) : 0.0;
    }

    /// <summary>A quick rise then an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Strike(double t, double attack, double tau) =>
        t < 0.0 ? 0.0 : SmoothStep(t / attack) * Math.Exp(-t / tau);
}
