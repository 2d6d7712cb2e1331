namespace Skycutter.Host;

/// <summary>A display's area in the desktop's pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Puts a remembered window back where the player can reach it: it keeps its place when enough of its top
/// (where a title bar is grabbed) lies on one of the displays, and otherwise is centred on the first display.
/// It never comes back larger than the display it lands on.
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top strip must be on a display for the place to count as visible.</summary>
    public const int GripWidth = 120;
    public const int GripHeight = 40;

    public static WindowState Resolve(WindowState remembered, IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return remembered;
        foreach (var monitor in monitors)
            if (Grippable(remembered, monitor)) return Fit(remembered, monitor, minWidth, minHeight, centre: false);
        return Fit(remembered, monitors[0], minWidth, minHeight, centre: true);
    }

    private static bool Grippable(WindowState w, MonitorArea m)
    {
        int left = Math.Max(w.X, m.X), right = Math.Min(w.X + w.Width, m.X + m.Width);
        int top = Math.Max(w.Y, m.Y), bottom = Math.Min(w.Y + GripHeight, m.Y + m.Height);
        return right - left >= Math.Min(GripWidth, w.Width) && bottom - top >= GripHeight;
    }

    private static WindowState Fit(WindowState w, MonitorArea m, int minWidth, int minHeight, bool centre)
    {
        int width = Math.Clamp(w.Width, Math.Min(minWidth, m.Width), m.Width);
        int height = Math.Clamp(w.Height, Math.Min(minHeight, m.Height), m.Height);
        if (!centre) return w with { Width = width, Height = height };
        return w with { X = m.X + (m.Width - width) / 2, Y = m.Y + (m.Height - height) / 2, Width = width, Height = height };
    }
}
