using System.Diagnostics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Keeps the window from drawing faster than the game's frame-rate cap. Vsync is asked of the driver, but
/// many drivers (and every virtual display) ignore it, so vsync also keeps a cap a little above the display's
/// refresh rate: a driver that honours it blocks first and the cap never waits, one that does not still never
/// spins. The wait sleeps and only yields the last moment, so a capped game leaves the processor idle.
/// </summary>
internal sealed class FramePacer
{
    private const double FallbackRefreshRate = 60.0;
    private const double VSyncHeadroom = 1.05;
    private const double SleepWhileMoreThan = 0.0012;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private FrameCap? _applied;
    private double _interval;
    private double _last = double.NaN;

    /// <summary>Follows a changed cap: switches the driver's vsync and sets the pace.</summary>
    public void Apply(FrameCap cap)
    {
        if (cap == _applied) return;
        _applied = cap;
        if (cap == FrameCap.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        double rate = cap switch
        {
            FrameCap.VSync => DisplayRefreshRate() * VSyncHeadroom,
            FrameCap.Unlimited => 0.0,
            _ => (int)cap,
        };
        _interval = rate > 0.0 ? 1.0 / rate : 0.0;
        if (rate <= 0.0) Log.Info("frames: no cap");
        else if (cap == FrameCap.VSync) Log.Info($"frames: vsync, and at most {rate:0} per second where the driver ignores it");
        else Log.Info($"frames: at most {rate:0} per second");
    }

    /// <summary>Waits until the next frame is due; the first frame and a late one go at once.</summary>
    public void WaitForNextFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (_interval <= 0.0 || double.IsNaN(_last))
        {
            _last = now;
            return;
        }
        double due = _last + _interval;
        if (now >= due)
        {
            _last = now;
            return;
        }
        while (due - now > SleepWhileMoreThan)
        {
            Thread.Sleep(1);
            now = _clock.Elapsed.TotalSeconds;
        }
        while (_clock.Elapsed.TotalSeconds < due) Thread.Yield();
        _last = due;
    }

    private static double DisplayRefreshRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackRefreshRate;
    }
}
