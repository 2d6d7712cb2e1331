using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The part of the window that lies on its monitor, in window units. A window wider or taller than the monitor
/// (or dragged half off it) still shows its advertisement cards and their close buttons inside this part.
/// </summary>
internal static class ShownPart
{
    public static WidgetRect Now()
    {
        float width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        var whole = new WidgetRect(0f, 0f, width, height);
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || Raylib.IsWindowFullscreen()) return whole;
        var window = Raylib.GetWindowPosition();
        var origin = Raylib.GetMonitorPosition(monitor);
        return Clip(whole, origin - window, new Vector2(monitorWidth, monitorHeight));
    }

    /// <summary>The window rectangle cut to a monitor at <paramref name="monitorAt"/> (relative to the window); all of it when they do not meet.</summary>
    public static WidgetRect Clip(WidgetRect window, Vector2 monitorAt, Vector2 monitorSize)
    {
        float left = Math.Max(window.X, monitorAt.X), top = Math.Max(window.Y, monitorAt.Y);
        float right = Math.Min(window.X + window.Width, monitorAt.X + monitorSize.X);
        float bottom = Math.Min(window.Y + window.Height, monitorAt.Y + monitorSize.Y);
        return right - left < 1f || bottom - top < 1f ? window : new WidgetRect(left, top, right - left, bottom - top);
    }
}
