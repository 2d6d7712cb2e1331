using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A day's reward: a short brass fanfare, three quick notes up a major chord and a held chord on top.</summary>
internal static class FanfareSynth
{
    private const double Length = 1.25;

    // C5, E5, G5 one after another, then C6 over E5 and G5 held.
    private static readonly (int Midi, double At, double Held)[] Notes =
    [
        (72, 0.00, 0.09), (76, 0.11, 0.09), (79, 0.22, 0.09),
        (84, 0.34, 0.55), (79, 0.34, 0.55), (76, 0.34, 0.55),
    ];

    public static AudioClip Build()
    {
        var samples = new float[Synth.Samples(Length)];
        foreach (var (midi, at, held) in Notes) AddNote(samples, Synth.NoteFrequency(midi), at, held);
        SampleEdits.SoftLimit(samples, 1.5f);
        SampleEdits.FadeEnds(samples, 0.001, 0.08);
        SampleEdits.Normalize(samples, 0.8f);
        return new AudioClip(SoundBank.FanfareName, Synth.SampleRate, samples);
    }

    /// <summary>A brassy tone: a handful of harmonics whose upper ones open up as the note swells, with a little vibrato.</summary>
    private static void AddNote(float[] samples, double frequency, double at, double held)
    {
        int start = Synth.Samples(at);
        int count = Math.Min(Synth.Samples(held + 0.3), samples.Length - start);
        for (int i = 0; i < count; i++)
        {
            double t = Synth.Time(i);
            double envelope = Synth.Gate(t, held, 0.02, 0.25);
            double brightness = 0.4 + 0.6 * Synth.SmoothStep(t / 0.06);
            double phase = frequency * t + 0.0015 * Math.Sin(Synth.TwoPi * 5.5 * t) * Synth.SmoothStep((t - 0.15) / 0.2);
            double tone = 0.0;
            for (int h = 1; h <= 6; h++)
                tone += Math.Sin(Synth.TwoPi * h * phase) * Math.Pow(brightness, h - 1) / h;
            samples[start + i] += (float)(0.35 * envelope * tone);
        }
    }
}
