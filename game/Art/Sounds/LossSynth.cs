/*
 * Mixes four notes into one buffer to make the clip for a lost kite. Build starts a note every
 * ShortNote seconds and AddNote adds its harmonics there; the last note alone gets vibrato and a
 * long release. Fading comes before normalising, so the 0.65 peak holds for the finished samples.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The kite is lost: a sad "wah, wah, wah, waaah" falling by semitones, the last note wavering away.</summary>
internal static class LossSynth
{
    private const double ShortNote = 0.38;
    private const double LongNote = 1.2;
    private static readonly int[] Notes = { 62, 61, 60, 59 };

    public static AudioClip Build()
    {
        var samples = new float[Synth.Samples(3 * ShortNote + LongNote)];
        for (int n = 0; n < Notes.Length; n++)
        {
            bool last = n == Notes.Length - 1;
            double length = last ? LongNote : ShortNote;
            AddNote(samples, Synth.Samples(n * ShortNote), length, Synth.NoteFrequency(Notes[n]), last);
        }
        SampleEdits.FadeEnds(samples, 0.001, 0.02);
        SampleEdits.Normalize(samples, 0.65f);
        return new AudioClip(SoundBank.LossName, Synth.SampleRate, samples);
    }

    private static void AddNote(float[] samples, int start, double length, double frequency, bool last)
    {
        int count = Math.Min(Synth.Samples(length), samples.Length - start);
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            double t = Synth.Time(i);
            double vibrato = last ? 0.015 * Synth.SmoothStep((t - 0.2) / 0.3) * Synth.Sine(5.0, t) : 0.0;
            // Phase is summed step by step because vibrato moves the frequency; multiplying the
            // changing frequency by t would make the pitch swing widen as t grows.
            phase += Synth.TwoPi * frequency * (1.0 + vibrato) / Synth.SampleRate;
            // The "wah": the tone brightens as each note opens up.
            double bright = 0.25 + 0.5 * Synth.SmoothStep(t / (length * 0.6));
            double tone = 0.0, weight = 1.0;
            for (int k = 1; k <= 8; k++, weight *= bright) tone += weight * Math.Sin(k * phase) / k;
            // The release is taken out of the length: a short note holds to 0.32 s and reaches
            // silence at 0.38 s.
            double release = last ? 0.6 : 0.06;
            samples[start + i] += (float)(tone * Synth.Gate(t, length - release, 0.02, release));
        }
    }
}
