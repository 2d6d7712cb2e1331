using System.Runtime.InteropServices;

namespace Skycutter.Host;

/// <summary>
/// Whether a window can be opened. Opening one without a display kills the process in native code, where
/// nothing can catch it, so the host asks first.
/// </summary>
public static class Display
{
    public static bool IsAvailable(out string advice)
    {
        advice = "";
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux) && !RuntimeInformation.IsOSPlatform(OSPlatform.FreeBSD)) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        advice = "Skycutter needs a display to open its window, and none is set (DISPLAY is empty). " +
                 "On a machine without one, run it under a virtual X server, for example: " +
                 "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project host -c Release";
        return false;
    }
}
