namespace Skycutter.Game;

/// <summary>Whole-buffer steps that every clip goes through before it becomes a sound.</summary>
internal static class SampleEdits
{
    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f) return;
        float gain = peak / loudest;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Rounds off the loudest peaks (after normalising to 1) so a crackly sound carries more body.</summary>
    public static void SoftLimit(float[] samples, float drive)
    {
        Normalize(samples, 1f);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(drive * samples[i]);
    }

    /// <summary>Short ramps at both ends so a one-shot starts and stops at silence.</summary>
    public static void FadeEnds(float[] samples, double fadeIn, double fadeOut)
    {
        int rise = Math.Min(samples.Length, Synth.Samples(fadeIn));
        for (int i = 0; i < rise; i++) samples[i] *= (float)Synth.SmoothStep((double)i / rise);
        int fall = Math.Min(samples.Length, Synth.Samples(fadeOut));
        for (int i = 0; i < fall; i++) samples[samples.Length - 1 - i] *= (float)Synth.SmoothStep((double)i / fall);
    }

    /// <summary>
    /// Folds a buffer longer than the loop into a loop of <paramref name="loopLength"/> samples: the part past
    /// the end is cross-faded (equal power, for uncorrelated noise) into the head, so the last sample runs into
    /// the first as smoothly as any two neighbours.
    /// </summary>
    public static float[] FoldIntoLoop(float[] longer, int loopLength)
    {
        int fade = longer.Length - loopLength;
        if (fade <= 0 || fade > loopLength) throw new ArgumentException("the buffer must be longer than the loop by at most one loop", nameof(longer));
        var loop = new float[loopLength];
        Array.Copy(longer, loop, loopLength);
        for (int i = 0; i < fade; i++)
        {
            double x = (double)i / fade * Math.PI / 2.0;
            loop[i] = (float)(longer[i] * Math.Sin(x) + longer[loopLength + i] * Math.Cos(x));
        }
        return loop;
    }
}
