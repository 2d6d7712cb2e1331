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
    private bool _firstFrame;
    private bool _menu;

    public StartupMarks(string menuScene) => _menuScene = menuScene;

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

    private static long SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
