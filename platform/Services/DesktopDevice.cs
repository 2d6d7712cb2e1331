using System.ComponentModel;
using System.Diagnostics;

namespace Skycutter.Platform;

/// <summary>
/// The desktop device. A vibration is counted and raised as <see cref="Vibrated"/> (the host shakes the camera);
/// an address opens in the system's browser; quitting raises <see cref="Quitting"/> once (the host closes the window).
/// </summary>
public class DesktopDevice : IDevice
{
    private const int LoggedAddressLength = 200;

    public int Vibrations { get; private set; }
    public bool QuitRequested { get; private set; }

    public event Action? Vibrated;
    public event Action? Quitting;

    public void Vibrate()
    {
        Vibrations++;
        Vibrated?.Invoke();
    }

    public void OpenUrl(string address)
    {
        string? trimmed = address?.Trim();
        if (!BrowserLaunch.IsOpenable(trimmed))
        {
            Log.Warn($"device: \"{Printable(address)}\" not opened: only absolute http, https and market addresses are");
            return;
        }
        Log.Info($"device: opening {trimmed}");
        Launch(BrowserLaunch.ForThisSystem(trimmed), trimmed);
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("device: quit requested");
        Quitting?.Invoke();
    }

    /// <summary>Starts the opener; a failure to start is logged, never thrown into the game.</summary>
    protected virtual void Launch(ProcessStartInfo start, string address)
    {
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"device: could not open {address} with {start.FileName}: {ex.Message}");
        }
    }

    private static string Printable(string? text)
    {
        if (text == null) return "(none)";
        var shown = text.Length > LoggedAddressLength ? text[..LoggedAddressLength] + "…" : text;
        return string.Create(shown.Length, shown, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
    }
}
