namespace Skycutter.Game;

/// <summary>The music's tone colours, all additive so they need no filter state and wrap cleanly around a loop.</summary>
internal static class Instruments
{
    /// <summary>A soft chorus of three slightly detuned voices, slow to swell.</summary>
    public static readonly Instrument Pad = new(RenderPad, 1.0);

    /// <summary>A plucked string: bright at the start, mellowing as it rings.</summary>
    public static readonly Instrument Pluck = new(RenderPluck, 0.25);

    /// <summary>A glassy bell for tunes over the pad.</summary>
    public static readonly Instrument Bell = new(RenderBell, 0.4);

    /// <summary>A round, steady bass.</summary>
    public static readonly Instrument Bass = new(RenderBass, 0.08);

    /// <summary>A hollow, reedy lead (odd harmonics) that cuts through the drums.</summary>
    public static readonly Instrument Lead = new(RenderLead, 0.12);

    /// <summary>A kick drum: a falling thump; the frequency is ignored.</summary>
    public static readonly Instrument Kick = new(RenderKick, 0.05);

    private static void RenderPad(Span<float> note, double f, double held)
    {
        var low = new Oscillator(f * 0.996);
        var mid = new Oscillator(f);
        var high = new Oscillator(f * 1.004);
        var octave = new Oscillator(f * 2.0);
        for (int i = 0; i < note.Length; i++)
        {
            double chorus = (low.Next() + mid.Next() + high.Next()) / 3.0;
            note[i] = (float)(Synth.Gate(Synth.Time(i), held, 0.5, 1.0) * (0.85 * chorus + 0.15 * octave.Next()));
        }
    }

    private static void RenderPluck(Span<float> note, double f, double held)
    {
        var first = new Oscillator(f);
        var second = new Oscillator(f * 2.0);
        var third = new Oscillator(f * 3.0);
        var ring = new Decay(0.35);
        var secondFade = new Decay(0.1);
        var thirdFade = new Decay(0.05);
        for (int i = 0; i < note.Length; i++)
        {
            double t = Synth.Time(i);
            double tone = first.Next() + 0.35 * secondFade.Next() * second.Next() + 0.15 * thirdFade.Next() * third.Next();
            note[i] = (float)(Synth.SmoothStep(t / 0.004) * ring.Next() * Synth.Gate(t, held, 0.0, 0.25) * tone);
        }
    }

    private static void RenderBell(Span<float> note, double f, double held)
    {
        var first = new Oscillator(f);
        var second = new Oscillator(f * 2.0);
        var third = new Oscillator(f * 3.01);
        var ring = new Decay(0.7);
        var secondFade = new Decay(0.3);
        var thirdFade = new Decay(0.12);
        for (int i = 0; i < note.Length; i++)
        {
            double t = Synth.Time(i);
            double tone = first.Next() + 0.3 * secondFade.Next() * second.Next() + 0.1 * thirdFade.Next() * third.Next();
            note[i] = (float)(Synth.SmoothStep(t / 0.006) * ring.Next() * Synth.Gate(t, held, 0.0, 0.4) * tone);
        }
    }

    private static void RenderBass(Span<float> note, double f, double held)
    {
        var first = new Oscillator(f);
        var second = new Oscillator(f * 2.0);
        var third = new Oscillator(f * 3.0);
        for (int i = 0; i < note.Length; i++)
        {
            double tone = first.Next() + 0.25 * second.Next() + 0.08 * third.Next();
            note[i] = (float)(Synth.Gate(Synth.Time(i), held, 0.01, 0.08) * tone);
        }
    }

    private static void RenderLead(Span<float> note, double f, double held)
    {
        var first = new Oscillator(f);
        var third = new Oscillator(f * 3.0);
        var fifth = new Oscillator(f * 5.0);
        var ring = new Decay(0.5);
        var brightness = new Decay(0.25);
        for (int i = 0; i < note.Length; i++)
        {
            double t = Synth.Time(i);
            double bright = brightness.Next();
            double tone = first.Next() + (0.2 + 0.2 * bright) * third.Next() + 0.12 * bright * fifth.Next();
            note[i] = (float)(Synth.SmoothStep(t / 0.005) * ring.Next() * Synth.Gate(t, held, 0.0, 0.12) * tone);
        }
    }

    private static void RenderKick(Span<float> note, double f, double held)
    {
        var ring = new Decay(0.16);
        var sweep = new Decay(0.04);
        for (int i = 0; i < note.Length; i++)
        {
            double t = Synth.Time(i);
            // The pitch falls from 120 Hz to 48 Hz; the phase is the integral of that sweep.
            double phase = Synth.TwoPi * (48.0 * t + 72.0 * 0.04 * (1.0 - sweep.Next()));
            note[i] = (float)(Synth.SmoothStep(t / 0.002) * ring.Next() * Synth.Gate(t, held, 0.0, 0.05) * Math.Sin(phase));
        }
    }
}
