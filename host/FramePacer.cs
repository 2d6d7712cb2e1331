using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Keeps the window from drawing faster than the game's frame-rate cap (see <see cref="FrameSchedule"/>): vsync
/// is asked of the driver, and where the driver ignores it the display's rate is kept instead. The wait sleeps
/// the whole time, with a sub-millisecond sleep where the system has one, so a capped game leaves the processor idle.
/// </summary>
internal sealed class FramePacer
{
    private const double FallbackRefreshRate = 60.0;
    private const int MonotonicClock = 1;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameSchedule _schedule = new();
    private FrameCap? _applied;
    private bool _toldIgnored;

    /// <summary>Follows a changed cap: switches the driver's vsync and sets the pace.</summary>
    public void Apply(FrameCap cap)
    {
        if (cap == _applied) return;
        _applied = cap;
        if (cap == FrameCap.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        switch (cap)
        {
            case FrameCap.VSync:
                double rate = DisplayRefreshRate();
                _schedule.VSync(rate);
                Log.Info($"frames: vsync, and at most {rate:0} per second where the driver ignores it");
                break;
            case FrameCap.Unlimited:
                _schedule.Cap(0.0);
                Log.Info("frames: no cap");
                break;
            default:
                _schedule.Cap((int)cap);
                Log.Info($"frames: at most {(int)cap} per second");
                break;
        }
    }

    /// <summary>Waits until the next frame is due; the first frame and a late one go at once.</summary>
    public void WaitForNextFrame()
    {
        double wait = _schedule.Delay(_clock.Elapsed.TotalSeconds);
        if (_schedule.VSyncIgnored && !_toldIgnored)
        {
            _toldIgnored = true;
            Log.Info($"frames: the driver does not hold frames to the display; at most {_schedule.Rate:0} per second");
        }
        if (wait > 0.0) Sleep(wait);
    }

    private void Sleep(double seconds)
    {
        if (OperatingSystem.IsLinux())
        {
            long nanos = (long)(seconds * 1e9);
            var span = new TimeSpec { Seconds = nanos / 1_000_000_000, Nanoseconds = nanos % 1_000_000_000 };
            // Interrupted by a signal, it sleeps the rest on the next call's schedule; the frame is merely early.
            clock_nanosleep(MonotonicClock, 0, ref span, IntPtr.Zero);
            return;
        }
        // Elsewhere sleeps come in whole milliseconds: those first, then the last moment given away in turns.
        double due = _clock.Elapsed.TotalSeconds + seconds;
        while (due - _clock.Elapsed.TotalSeconds > 0.0012) Thread.Sleep(1);
        while (_clock.Elapsed.TotalSeconds < due) Thread.Yield();
    }

    private static double DisplayRefreshRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackRefreshRate;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_nanosleep(int clock, int flags, ref TimeSpec request, IntPtr remaining);
}
