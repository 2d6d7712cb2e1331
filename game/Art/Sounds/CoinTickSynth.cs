/*
 * Sums two short pings sample by sample, the second starting as the first is let go, then fades
 * and normalizes the clip.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>One coin counted: a bright two-step ping (B6 then E7).</summary>
internal static class CoinTickSynth
{
    private const double Step = 0.045;

    public static AudioClip Build()
    {
        double low = Synth.NoteFrequency(95);
        double high = Synth.NoteFrequency(100);
        var samples = new float[Synth.Samples(0.22)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = Synth.Time(i);
            double first = Synth.Sine(low, t) * Synth.Strike(t, 0.001, 0.03) * Synth.Gate(t, Step, 0.0, 0.01);
            // The second ping's own clock is negative for the first 0.045 s, where the overtone's
            // Exp reaches about 9.5, so its silence there rests on Strike.
            double u = t - Step;
            double second = (Synth.Sine(high, u) + 0.3 * Synth.Sine(high * 2.0, u) * Math.Exp(-u / 0.02)) * Synth.Strike(u, 0.001, 0.06);
            samples[i] = (float)(0.7 * first + second);
        }
        // The second ping still has about 5 % left at the end (0.175 s at 0.06), so the fade keeps
        // the cut from clicking.
        SampleEdits.FadeEnds(samples, 0.0005, 0.01);
        SampleEdits.Normalize(samples, 0.75f);
        return new AudioClip(SoundBank.CoinTickName, Synth.SampleRate, samples);
    }
}
