/*
 * Tests the synthesized clips in SoundBank as raw sample arrays, without playing them. Clips gives
 * the expected length, loop flag and lowest peak of each named sound, while Loops and OneShots
 * sort the same names by how they must begin and end. One-shots have to start and stop near zero,
 * and loops have to wrap without a break. A new clip needs a row in Clips and a place in one of
 * the two lists to be covered.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Sounds;

public class SoundBankTests
{
    // name, shortest and longest sensible length in seconds, loops, the lowest peak that still sounds as meant
    // (the fight whirr stays well under the music that plays over it)
    public static TheoryData<string, float, float, bool, float> Clips => new()
    {
        { SoundBank.ClickName, 0.02f, 0.2f, false, 0.3f },
        { SoundBank.CoinTickName, 0.05f, 0.4f, false, 0.3f },
        { SoundBank.LossName, 1f, 3.5f, false, 0.3f },
        { SoundBank.ApplauseName, 1.5f, 5f, false, 0.3f },
        { SoundBank.FightWhirrName, 0.5f, 4f, true, 0.05f },
        { SoundBank.MenuMusicName, 4f, 25f, true, 0.3f },
        { SoundBank.LevelMusicName, 4f, 25f, true, 0.3f },
        { SoundBank.FanfareName, 0.6f, 2f, false, 0.3f },
        { SoundBank.RegisterChimeName, 0.3f, 1.2f, false, 0.3f },
    };

    public static TheoryData<string> Loops => new() { SoundBank.FightWhirrName, SoundBank.MenuMusicName, SoundBank.LevelMusicName };

    public static TheoryData<string> OneShots => new()
    {
        SoundBank.ClickName, SoundBank.CoinTickName, SoundBank.LossName, SoundBank.ApplauseName, SoundBank.FanfareName,
        SoundBank.RegisterChimeName,
    };

    /// <summary>
    /// Single throws if the name is missing or used twice, so each lookup also proves the name is
    /// unique in the bank.
    /// </summary>
    private static AudioClip Clip(string name) => SoundBank.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsAudibleWithinFullScaleAndOfASensibleLength(string name, float shortest, float longest, bool loops, float quietestPeak)
    {
        var clip = Clip(name);

        Assert.Equal(loops, clip.Loop);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        // Checked before the peak because Max passes over NaN when other samples are numbers, so a
        // broken sample would not show there.
        Assert.True(clip.Samples.All(float.IsFinite), "a sample is not a number");
        Assert.InRange(clip.Samples.Max(MathF.Abs), quietestPeak, 1f);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotsStartAndEndInSilence(string name)
    {
        var samples = Clip(name).Samples;

        // The limit of 0.001 is 60 dB below full scale; a larger first or last value would be
        // heard as a click.
        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[^1], -1e-3f, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsRunFromTheirLastSampleIntoTheirFirstWithoutAClick(string name)
    {
        var s = Clip(name).Samples;
        int n = s.Length;
        // Wraps any index into the clip, also below zero, where C#'s remainder is negative. With n
        // = 100, -1 gives (-1 + 100) % 100 = 99 and 100 gives 0.
        float At(int i) => s[(i % n + n) % n];
        float Step(int i) => MathF.Abs(At(i + 1) - At(i));
        // The second difference of three samples in a row: zero on a straight line, large where
        // the slope changes suddenly.
        float Bend(int i) => MathF.Abs(At(i + 2) - 2f * At(i + 1) + At(i));
        const int near = 441;
        float nearStep = 0f, nearBend = 0f;
        for (int i = -near; i < near; i++)
        {
            // Step(-1), Bend(-2) and Bend(-1) reach across the loop point. They are left out here
            // so that the seam is measured against its neighbours and not against itself.
            if (i is -1 or -2) continue;
            nearStep = MathF.Max(nearStep, Step(i));
            nearBend = MathF.Max(nearBend, Bend(i));
        }

        Assert.True(Step(-1) <= nearStep, "the step across the loop point stands out from its neighbours");
        Assert.True(MathF.Max(Bend(-2), Bend(-1)) <= nearBend, "the slope breaks at the loop point");

        const int window = 2205;
        double Mean(int from)
        {
            double sum = 0;
            for (int i = 0; i < window; i++) sum += At(from + i);
            return sum / window;
        }
        // Finds the largest change in mean level between two adjacent windows inside the clip,
        // trying a position every 97 samples to save work. The seam, the last window against the
        // first, may not exceed it. The bounds keep both windows within the clip, so none of these
        // wraps.
        double largestShift = 0;
        for (int at = window; at < n - window; at += 97) largestShift = Math.Max(largestShift, Math.Abs(Mean(at) - Mean(at - window)));
        Assert.True(Math.Abs(Mean(0) - Mean(-window)) <= largestShift, "the level jumps at the loop point");
        Assert.InRange(s.Average(x => (double)x), -0.005, 0.005);
    }

    [Fact]
    public void TheBankComesOutTheSameOnEveryBuild()
    {
        var again = SoundBank.Synthesize();

        // Comparing the names first also settles that both lists have the same count and order,
        // which the index loop relies on.
        Assert.Equal(SoundBank.All.Select(c => c.Name), again.Select(c => c.Name));
        for (int i = 0; i < again.Count; i++) Assert.Equal(SoundBank.All[i].Samples, again[i].Samples);
    }
}
