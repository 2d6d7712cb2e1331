using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The button click: a tick of noise on a short, high blip with a little body beneath.</summary>
internal static class ClickSynth
{
    public static AudioClip Build()
    {
        var random = new ArtRandom(3);
        var samples = new float[Synth.Samples(0.05)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = Synth.Time(i);
            double blip = 0.6 * Synth.Sine(1700, t) * Synth.Strike(t, 0.0003, 0.006);
            double body = 0.4 * Synth.Sine(420, t) * Synth.Strike(t, 0.0005, 0.012);
            double tick = 0.5 * Synth.Noise(ref random) * Synth.Strike(t, 0.0002, 0.0015);
            samples[i] = (float)(blip + body + tick);
        }
        SampleEdits.FadeEnds(samples, 0.0002, 0.005);
        SampleEdits.Normalize(samples, 0.8f);
        return new AudioClip(SoundBank.ClickName, Synth.SampleRate, samples);
    }
}
