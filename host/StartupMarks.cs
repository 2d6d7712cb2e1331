using System.Diagnostics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Logs the two moments of start-up a player feels: the first frame in the window, and the first frame of the
/// menu that takes input (no full-screen advertisement over it). Timers outside the process watch for these lines.
/// </summary>
internal sealed class StartupMarks
{
    private readonly string _menuScene;
    private readonly HouseAdService? _ads;
    private bool _firstFrame;
    private bool _menu;

    public StartupMarks(string menuScene, HouseAdService? ads)
    {
        _menuScene = menuScene;
        _ads = ads;
    }

    public void AfterFrame(Runtime runtime)
    {
        if (_menu) return;
        if (!_firstFrame)
        {
            _firstFrame = true;
            Log.Info($"start-up: first frame drawn, {SinceStart()} ms after the process started");
        }
        if (runtime.ActiveScene.Name != _menuScene || _ads?.Card != null) return;
        _menu = true;
        Log.Info($"start-up: the menu takes input, {SinceStart()} ms after the process started");
    }

    private static long SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
