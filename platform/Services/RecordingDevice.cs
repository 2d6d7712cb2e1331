using System.Diagnostics;

namespace Skycutter.Platform;

/// <summary>A desktop device for tests and headless runs: it records what it would start instead of starting it.</summary>
public sealed class RecordingDevice : DesktopDevice
{
    private readonly List<string> _openedAddresses = new();
    private readonly List<ProcessStartInfo> _launches = new();

    public IReadOnlyList<string> OpenedAddresses => _openedAddresses;

    /// <summary>The openers that would have been started, arguments and all.</summary>
    public IReadOnlyList<ProcessStartInfo> Launches => _launches;

    protected override void Launch(ProcessStartInfo start, string address)
    {
        _openedAddresses.Add(address);
        _launches.Add(start);
    }
}
