using System.Runtime.InteropServices;

namespace Skycutter.Host;

/// <summary>
/// The system asking the game to end (SIGTERM at logout or shutdown, SIGHUP when its terminal goes, Ctrl+C's
/// SIGINT): taken from the first moment of the run, so that even a signal during start-up ends the game the
/// way closing its window does, with the save written and closed, instead of killing it.
/// </summary>
internal sealed class SystemEnd : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private GameWindow? _window;

    public SystemEnd()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Answer),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Answer),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Answer),
        ];
    }

    /// <summary>The signal that asked the game to end, or null.</summary>
    public string? Signal { get; private set; }

    /// <summary>The window to close when a signal comes; one that came before is answered at once.</summary>
    public void Watch(GameWindow? window)
    {
        _window = window;
        if (Signal != null) window?.Close();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Answer(PosixSignalContext context)
    {
        context.Cancel = true;
        Signal = context.Signal.ToString();
        _window?.Close();
    }
}
