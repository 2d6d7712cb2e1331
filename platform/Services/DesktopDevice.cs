using System.ComponentModel;
using System.Diagnostics;

namespace Skycutter.Platform;

/// <summary>
/// The desktop device. A vibration is counted and raised as <see cref="Vibrated"/> (the host shakes the camera);
/// an address opens in the system's browser; quitting raises <see cref="Quitting"/> once (the host closes the window).
/// An address that could not be opened (refused, no opener, or the opener gave up) is logged and raised as
/// <see cref="OpenFailed"/> on the main thread, inside a frame, so the host can tell the player.
/// </summary>
public class DesktopDevice : IDevice, IFrameService
{
    private const int LoggedAddressLength = 200;

    private readonly object _gate = new();
    // The reason is null for a failure already logged on the main thread.
    private readonly Queue<(string Address, string? Why)> _failures = new();

    public int Vibrations { get; private set; }
    public bool QuitRequested { get; private set; }

    public event Action? Vibrated;
    public event Action? Quitting;

    /// <summary>The address, as it may be shown, of a link that could not be opened.</summary>
    public event Action<string>? OpenFailed;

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
            string shown = Printable(address);
            Log.Warn($"device: \"{shown}\" not opened: only absolute http, https and market addresses are");
            Failed(shown, null);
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

    public void Pump(float unscaledDelta)
    {
        while (true)
        {
            (string Address, string? Why) failure;
            lock (_gate)
            {
                if (!_failures.TryDequeue(out failure)) return;
            }
            if (failure.Why != null) Log.Warn($"device: could not open {failure.Address}: {failure.Why}");
            OpenFailed?.Invoke(failure.Address);
        }
    }

    /// <summary>
    /// Starts the opener; a failure to start, or an opener that ends with an error (no browser, no handler for
    /// the address), is reported through <see cref="Failed"/>, never thrown into the game.
    /// </summary>
    protected virtual void Launch(ProcessStartInfo start, string address)
    {
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"device: could not open {address} with {start.FileName}: {ex.Message}");
            Failed(address, null);
            return;
        }
        if (process == null) return;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            int code = process.ExitCode;
            process.Dispose();
            if (code != 0) Failed(address, $"{start.FileName} ended with code {code}");
        };
    }

    /// <summary>
    /// Reports an address that could not be opened, from any thread; the next frame logs the reason (unless it
    /// is null, for a failure already logged) and raises <see cref="OpenFailed"/>.
    /// </summary>
    protected void Failed(string address, string? why)
    {
        lock (_gate) _failures.Enqueue((address, why));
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
