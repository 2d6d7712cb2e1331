using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Skycutter.Platform;

/// <summary>
/// Which outside addresses may be opened, and how: the system's opener with the address as one argument,
/// never through a shell command line. The address goes as written (normalising it would turn a store link
/// such as "market://details?id=…" into another one).
/// </summary>
public static class BrowserLaunch
{
    /// <summary>True for an absolute http, https or market address with a host and no control characters.</summary>
    public static bool IsOpenable([NotNullWhen(true)] string? address)
    {
        if (address == null) return false;
        foreach (char c in address)
            if (char.IsControl(c)) return false;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && uri.Scheme is "http" or "https" or "market"
            && uri.Host.Length > 0;
    }

    /// <summary>How to start the opener for this address on the given system (Linux and others: xdg-open).</summary>
    public static ProcessStartInfo For(string address, OSPlatform system)
    {
        if (system == OSPlatform.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(system == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    public static ProcessStartInfo ForThisSystem(string address) => For(address,
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux);
}
