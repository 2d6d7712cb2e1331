using System.Diagnostics;

namespace Skycutter.Play;

/// <summary>
/// Median and 99th percentile of frame times and of managed bytes allocated per frame, and the CPU time a frame
/// took on average, of the whole process and of the thread that ran it (-1 where that cannot be read).
/// </summary>
internal sealed record FrameFigures(int Frames, double MedianMicros, double P99Micros, long MedianBytes, long P99Bytes, long MaxBytes)
{
    public double CpuMicros { get; init; } = -1;
    public double MainCpuMicros { get; init; } = -1;

    public static FrameFigures From(long[] ticks, long[] bytes, int count)
    {
        var t = ticks[..count];
        var b = bytes[..count];
        Array.Sort(t);
        Array.Sort(b);
        double micros(long value) => value * 1e6 / Stopwatch.Frequency;
        return new FrameFigures(count, micros(Percentile(t, 50)), micros(Percentile(t, 99)), Percentile(b, 50), Percentile(b, 99), b[^1]);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static T Percentile<T>(T[] sorted, int percent) =>
        sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * percent / 100.0) - 1, 0, sorted.Length - 1)];
}

/// <summary>Times single frames of a session, each after the state's untimed keep step.</summary>
internal static class FrameSampler
{
    // The runtime recompiles hot code a while after it first runs; frames before that are not steady.
    private static readonly TimeSpan WarmupFloor = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Warm-up frames (at least a second of them), then up to <paramref name="frames"/> timed ones (fewer if the
    /// state ends).
    /// </summary>
    public static FrameFigures Measure(BenchDriver driver, BenchState state, int warmup, int frames, Action<bool>? timing = null)
    {
        long warmStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < warmup || Stopwatch.GetElapsedTime(warmStart) < WarmupFloor; i++)
        {
            if (!state.Keep(driver)) throw new BenchFailure("the state ended during the warm-up");
            driver.Frame++;
            timing?.Invoke(true);
            driver.Session.Frames(1);
            timing?.Invoke(false);
        }

        var ticks = new long[frames];
        var bytes = new long[frames];
        long cpu = 0, mainCpu = 0;
        int count = 0;
        for (; count < frames && state.Keep(driver); count++)
        {
            driver.Frame++;
            timing?.Invoke(true);
            long cpuBefore = CpuClock.ProcessMicros(), mainBefore = CpuClock.ThreadMicros();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            driver.Session.Frames(1);
            ticks[count] = Stopwatch.GetTimestamp() - start;
            bytes[count] = GC.GetAllocatedBytesForCurrentThread() - before;
            cpu += CpuClock.ProcessMicros() - cpuBefore;
            mainCpu += CpuClock.ThreadMicros() - mainBefore;
            timing?.Invoke(false);
        }
        if (count == 0) throw new BenchFailure("the state ended before any frame was timed");
        return WithCpu(FrameFigures.From(ticks, bytes, count), cpu, mainCpu, count);
    }

    /// <summary>Times frames that something other than a session draws (the reference frames), after a warm-up.</summary>
    public static FrameFigures Measure(Action frame, int warmup, int frames)
    {
        long warmStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < warmup || Stopwatch.GetElapsedTime(warmStart) < WarmupFloor; i++) frame();
        var ticks = new long[frames];
        var bytes = new long[frames];
        long cpu = 0, mainCpu = 0;
        for (int i = 0; i < frames; i++)
        {
            long cpuBefore = CpuClock.ProcessMicros(), mainBefore = CpuClock.ThreadMicros();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            cpu += CpuClock.ProcessMicros() - cpuBefore;
            mainCpu += CpuClock.ThreadMicros() - mainBefore;
        }
        return WithCpu(FrameFigures.From(ticks, bytes, frames), cpu, mainCpu, frames);
    }

    private static FrameFigures WithCpu(FrameFigures figures, long cpu, long mainCpu, int frames) =>
        CpuClock.ProcessMicros() < 0 ? figures : figures with { CpuMicros = (double)cpu / frames, MainCpuMicros = (double)mainCpu / frames };
}
