using System.Diagnostics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Logs the two moments of start-up a player feels: the first frame in the window, and the first frame of the
/// menu. Timers outside the process watch for these lines.
/// </summary>
internal sealed class StartupMarks
{
    private readonly string _menuScene;
    private readonly DateTime _processStarted;
    private bool _firstFrame;
    private bool _menu;

    /// <param name="processStarted">When the process started, found ahead, so that the first mark is not held up finding it.</param>
    public StartupMarks(string menuScene, DateTime processStarted)
    {
        _menuScene = menuScene;
        _processStarted = processStarted;
    }

    /// <summary>When this process started, by the system's clock.</summary>
    public static DateTime ProcessStarted()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }

    public void AfterFrame(Runtime runtime)
    {
        if (_menu) return;
        if (!_firstFrame)
        {
            _firstFrame = true;
            Log.Info($"start-up: first frame drawn, {SinceStart()} ms after the process started");
        }
        if (runtime.ActiveScene.Name != _menuScene) return;
        _menu = true;
        Log.Info($"start-up: the menu is shown, {SinceStart()} ms after the process started");
    }

    private long SinceStart() => (long)(DateTime.Now - _processStarted).TotalMilliseconds;
}
