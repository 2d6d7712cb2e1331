using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Two strings whirring against each other: a humming string tone that wavers in pitch, fluttering eighteen
/// times a second, with a narrow band of rasp inside the flutter. Everything lies between about 150 Hz and
/// 2.5 kHz, and the clip is kept well under the music, which carries on over the fight. Every periodic part
/// fits the loop a whole number of times, and the rasp is folded into the loop, so it repeats without a seam.
/// </summary>
internal static class FightWhirrSynth
{
    private const double LoopSeconds = 2.0;
    private const double FoldSeconds = 0.25;
    private const double HumHz = 196.0;
    private const double WaverHz = 2.0;
    private const double WaverDepthHz = 3.0;
    private const double FlutterHz = 18.0;
    private const double RaspWeight = 0.6;

    // Peak of the finished clip: with it the loop sits about 14 dB under the level music.
    private const float Peak = 0.08f;

    public static AudioClip Build()
    {
        int loop = Synth.Samples(LoopSeconds);
        var rasp = FoldedRasp(loop, Synth.Samples(FoldSeconds));
        var samples = new float[loop];
        for (int i = 0; i < loop; i++)
        {
            double t = Synth.Time(i);
            double flutter = Math.Pow(0.5 + 0.5 * Synth.Sine(FlutterHz, t), 2.0);
            samples[i] = (float)((Hum(t) * (0.6 + 0.4 * flutter)) + RaspWeight * rasp[i] * (0.25 + 0.75 * flutter));
        }
        SampleEdits.Normalize(samples, Peak);
        return new AudioClip(SoundBank.FightWhirrName, Synth.SampleRate, samples, loop: true);
    }

    /// <summary>Noise narrowed to a band around 1 kHz, with steep sides, folded into a seamless loop.</summary>
    private static float[] FoldedRasp(int loop, int fold)
    {
        var random = new ArtRandom(7);
        var floor = Biquad.HighPass(300);
        var band = Biquad.BandPass(1000, 1.4);
        var top1 = Biquad.LowPass(2200);
        var top2 = Biquad.LowPass(2200);
        var longer = new float[loop + fold];
        for (int i = 0; i < longer.Length; i++)
        {
            float white = Synth.Noise(ref random);
            longer[i] = top2.Process(top1.Process(band.Process(floor.Process(white))));
        }
        SampleEdits.Normalize(longer, 1f);
        return SampleEdits.FoldIntoLoop(longer, loop);
    }

    /// <summary>
    /// The string's hum: five soft partials (none above about 1 kHz) on a pitch that wavers; the phase is the
    /// integral of the wavering frequency.
    /// </summary>
    private static double Hum(double t)
    {
        double phase = Synth.TwoPi * HumHz * t - WaverDepthHz / WaverHz * Math.Cos(Synth.TwoPi * WaverHz * t);
        double hum = 0.0;
        for (int k = 1; k <= 5; k++) hum += Math.Sin(k * phase) / (k * k);
        return hum;
    }
}
