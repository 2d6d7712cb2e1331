/*
 * Measures clips by arithmetic on their samples: Rms and Decibels compare levels, and
 * PowerSpectrum feeds the share of power in a frequency range. Both tests also write their figures
 * to the xUnit output, so the values can be read when a limit is being tuned.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Xunit.Abstractions;

namespace Skycutter.Tests.Sounds;

/// <summary>How loud each clip is next to the level music, and where the fight whirr's sound lies in frequency.</summary>
public sealed class SoundLoudnessTests
{
    private readonly ITestOutputHelper _output;

    public SoundLoudnessTests(ITestOutputHelper output) => _output = output;

    private static AudioClip Clip(string name) => SoundBank.All.Single(c => c.Name == name);

    [Fact]
    public void TheFightWhirrSitsClearlyBelowTheMusic()
    {
        double music = Rms(Clip(SoundBank.LevelMusicName).Samples);
        // This loop only reports; the one limit is asserted after it.
        foreach (var clip in SoundBank.All)
        {
            double rms = Rms(clip.Samples);
            _output.WriteLine($"{clip.Name,-15} RMS {Decibels(rms),6:0.0} dBFS, {Decibels(rms / music),6:0.0} dB against the level music");
        }

        // The clip alone is far under the music clip, so even at full volume it stays under the music as played.
        double whirr = Rms(Clip(SoundBank.FightWhirrName).Samples);
        // -12 dB means an RMS of about a quarter of the music's, since 20 * log10(0.25) is -12.04.
        Assert.True(Decibels(whirr / music) <= -12.0, $"the whirr is {Decibels(whirr / music):0.0} dB against the music");
    }

    [Fact]
    public void TheFightWhirrIsBandLimited()
    {
        var power = PowerSpectrum(Clip(SoundBank.FightWhirrName).Samples, out double binHz);
        double total = power.Sum();
        // The range includes its lower end and excludes its upper one, so adjoining ranges share
        // no bin. Dividing by the total cancels the transform's scale, which is why PowerSpectrum
        // does not normalise.
        double Share(double fromHz, double toHz) =>
            power.Where((_, bin) => bin * binHz >= fromHz && bin * binHz < toHz).Sum() / total;

        double low = Share(0, 100), high = Share(4000, double.MaxValue);
        _output.WriteLine($"fight whirr: {low:P2} of its power under 100 Hz, {high:P2} over 4 kHz");
        Assert.True(low < 0.01, $"{low:P2} under 100 Hz");
        Assert.True(high < 0.02, $"{high:P2} over 4 kHz");
    }

    private static double Rms(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The factor 20 is for amplitude ratios such as RMS values; a ratio of power would need 10.
    /// </summary>
    private static double Decibels(double ratio) => 20.0 * Math.Log10(ratio);

    /// <summary>The power of each frequency bin over the first power-of-two run of samples (a plain radix-2 transform).</summary>
    private static double[] PowerSpectrum(float[] samples, out double binHz)
    {
        // Takes the largest power of two that fits, as radix-2 needs: 100000 samples give 65536,
        // and the rest are ignored.
        int n = 1;
        while (n * 2 <= samples.Length) n *= 2;
        var data = new Complex[n];
        for (int i = 0; i < n; i++) data[i] = samples[i];
        // Puts the samples in bit-reversed order, with j counting up from the top bit. For n = 8,
        // j runs 4, 2, 6 as i runs 1, 2, 3. The i < j test swaps each pair once; without it a
        // second swap would undo the first.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1.0, -2.0 * Math.PI / length);
            for (int start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    // Both inputs are read before either slot is overwritten, because the results
                    // go back into the same two places.
                    var even = data[start + k];
                    var odd = data[start + k + length / 2] * w;
                    data[start + k] = even + odd;
                    data[start + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
        binHz = (double)AudioClip.DefaultSampleRate / n;
        // The input is real, so the upper half of the spectrum mirrors the lower and is dropped.
        var power = new double[n / 2];
        for (int i = 0; i < power.Length; i++) power[i] = data[i].Magnitude * data[i].Magnitude;
        return power;
    }
}
