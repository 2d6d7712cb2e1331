/*
 * Synthesises the purchase sound as filtered noise clicks followed by two overlapping bells, all
 * added into one 0.75 s buffer. Rattle draws from a generator with a fixed seed, so each build
 * gives the same samples. Build then fades the ends and scales the mix to its final peak, which
 * makes the loudness values passed to Bell relative ones.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A purchase: the rattle of a till drawer, then its bright two-bell "ching".</summary>
internal static class RegisterChimeSynth
{
    private const double Length = 0.75;
    private const double BellAt = 0.07;

    // A struck bell's partials sit off the harmonic series; these ratios give a small, bright one.
    private static readonly (double Ratio, double Level, double Tau)[] Partials =
    [
        (1.0, 1.0, 0.30), (2.76, 0.45, 0.12), (5.40, 0.25, 0.06), (8.93, 0.12, 0.03),
    ];

    public static AudioClip Build()
    {
        var random = new ArtRandom(73);
        var samples = new float[Synth.Samples(Length)];
        Rattle(samples, ref random);
        Bell(samples, Synth.NoteFrequency(100), BellAt, 0.9);
        Bell(samples, Synth.NoteFrequency(104), BellAt + 0.06, 1.0);
        SampleEdits.FadeEnds(samples, 0.0005, 0.05);
        SampleEdits.Normalize(samples, 0.75f);
        return new AudioClip(SoundBank.RegisterChimeName, Synth.SampleRate, samples);
    }

    /// <summary>A few quick metallic clicks, like the drawer's catch and rollers.</summary>
    private static void Rattle(float[] samples, ref ArtRandom random)
    {
        var filter = Biquad.BandPass(3500, 2.0);
        for (int click = 0; click < 4; click++)
        {
            // There is no bounds check: the last click starts by about 0.046 s and lasts 0.012 s,
            // so it ends before the first bell at 0.07 s. More or later clicks must still fit in
            // Length.
            int start = Synth.Samples(click * 0.014 + random.Range(0f, 0.004f));
            double loudness = 0.25 + 0.1 * click;
            int count = Synth.Samples(0.012);
            for (int i = 0; i < count; i++)
                samples[start + i] += (float)(loudness * Synth.Strike(Synth.Time(i), 0.0003, 0.003) * filter.Process(Synth.Noise(ref random)));
        }
    }

    /// <summary>
    /// Rings to the end of the buffer. Higher partials have shorter decay times, so the strike
    /// starts bright and mellows towards its fundamental.
    /// </summary>
    private static void Bell(float[] samples, double frequency, double at, double loudness)
    {
        int start = Synth.Samples(at);
        for (int i = 0; start + i < samples.Length; i++)
        {
            double t = Synth.Time(i);
            double tone = 0.0;
            foreach (var (ratio, level, tau) in Partials)
                tone += level * Synth.Sine(frequency * ratio, t) * Synth.Strike(t, 0.0008, tau);
            samples[start + i] += (float)(loudness * 0.5 * tone);
        }
    }
}
