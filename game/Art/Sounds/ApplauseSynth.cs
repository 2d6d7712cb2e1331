/*
 * Mixes the claps into one buffer, lays the hiss over them, then limits, fades and normalizes the
 * result. Crowd shapes both layers: it sets how likely a clap is at a moment and how loud the hiss
 * is. One random sequence, passed by reference, feeds everything, so adding or reordering draws
 * changes all the sound after it.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A crowd applauding: a few hundred scattered claps over a hiss, swelling quickly and dying away.</summary>
internal static class ApplauseSynth
{
    private const double Length = 2.8;
    private const int Claps = 280;

    public static AudioClip Build()
    {
        var random = new ArtRandom(41);
        var samples = new float[Synth.Samples(Length)];
        for (int placed = 0; placed < Claps;)
        {
            // The last 0.2 s gets no new claps; the longest clap lasts 0.014 × 6 = 0.084 s, so
            // each can ring out.
            double at = random.Next() * (Length - 0.2);
            // A rejected moment is drawn again without counting, so the total stays at 280 while
            // the claps gather where Crowd is high.
            if (random.Next() > Crowd(at)) continue;
            AddClap(samples, Synth.Samples(at), ref random);
            placed++;
        }
        var wash = Biquad.LowPass(3000);
        for (int i = 0; i < samples.Length; i++)
            samples[i] += (float)(0.12 * Crowd(Synth.Time(i)) * wash.Process(Synth.Noise(ref random)));
        SampleEdits.SoftLimit(samples, 3f);
        SampleEdits.FadeEnds(samples, 0.005, 0.05);
        // Comes last because limiting and fading both change the peak.
        SampleEdits.Normalize(samples, 0.8f);
        return new AudioClip(SoundBank.ApplauseName, Synth.SampleRate, samples);
    }

    /// <summary>How many hands clap at this moment, 0–1.</summary>
    private static double Crowd(double t) =>
        Synth.SmoothStep(t / 0.25) * (t < 1.4 ? 1.0 : Math.Exp(-(t - 1.4) / 0.45));

    private static void AddClap(float[] samples, int start, ref ArtRandom random)
    {
        var filter = Biquad.BandPass(random.Range(800f, 2400f), 1.5);
        double tau = random.Range(0.006f, 0.014f);
        double loudness = random.Range(0.3f, 1f);
        // After six time constants an exponential is down to about 0.25 %, so the cut is not
        // heard.
        int count = Math.Min(Synth.Samples(tau * 6.0), samples.Length - start);
        for (int i = 0; i < count; i++)
            samples[start + i] += (float)(loudness * Synth.Strike(Synth.Time(i), 0.0005, tau) * filter.Process(Synth.Noise(ref random)));
    }
}
