using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Two strings sawing at each other: a rasping band of noise that catches two dozen times a second over a
/// low, wavering buzz. Every periodic part fits the loop a whole number of times, and the noise is folded
/// into the loop, so it repeats without a seam.
/// </summary>
internal static class FightWhirrSynth
{
    private const double LoopSeconds = 2.0;
    private const double FoldSeconds = 0.25;
    private const double BuzzHz = 180.0;
    private const double WobbleHz = 3.0;
    private const double WobbleDepthHz = 6.0;
    private const double RaspHz = 24.0;

    public static AudioClip Build()
    {
        int loop = Synth.Samples(LoopSeconds);
        var noise = FoldedNoise(loop, Synth.Samples(FoldSeconds));
        var samples = new float[loop];
        for (int i = 0; i < loop; i++)
        {
            double t = Synth.Time(i);
            double catches = Math.Pow(0.5 + 0.5 * Synth.Sine(RaspHz, t), 3.0);
            double rasp = (0.5 + 0.5 * catches) * noise[i];
            samples[i] = (float)(rasp + 0.3 * Buzz(t) * (0.7 + 0.3 * catches));
        }
        SampleEdits.Normalize(samples, 0.8f);
        return new AudioClip(SoundBank.FightWhirrName, Synth.SampleRate, samples, loop: true);
    }

    private static float[] FoldedNoise(int loop, int fold)
    {
        var random = new ArtRandom(7);
        var band = Biquad.BandPass(2500, 0.9);
        var hiss = Biquad.HighPass(5000);
        var longer = new float[loop + fold];
        for (int i = 0; i < longer.Length; i++)
        {
            float white = Synth.Noise(ref random);
            longer[i] = band.Process(white) + 0.3f * hiss.Process(white);
        }
        return SampleEdits.FoldIntoLoop(longer, loop);
    }

    /// <summary>A saw-like buzz whose pitch wobbles; its phase is the integral of the wobbling frequency.</summary>
    private static double Buzz(double t)
    {
        double phase = Synth.TwoPi * BuzzHz * t - WobbleDepthHz / WobbleHz * Math.Cos(Synth.TwoPi * WobbleHz * t);
        double buzz = 0.0;
        for (int k = 1; k <= 6; k++) buzz += Math.Sin(k * phase) / k;
        return buzz;
    }
}
