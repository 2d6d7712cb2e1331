/*
 * Checks how addresses, vibration and quitting travel from the static Device to the desktop
 * device. ServiceWorld installs the device under test, and RecordingDevice keeps the launches it
 * was asked for, so most tests start no program. The last theory does start real commands on Linux
 * and waits for their outcome to be reported. BrowserLaunch is tested directly, which covers every
 * system's rule on any machine.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Skycutter.Platform;

namespace Skycutter.Tests.Services;

public class DesktopDeviceTests
{
    /// <summary>
    /// Spaces, quotes and shell characters must arrive unchanged; only the blanks around an address
    /// are trimmed. The scheme is accepted in any case, and its spelling is kept.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=a&b=c;rm -rf ~", "https://example.com/store?id=a&b=c;rm -rf ~")]
    [InlineData("  http://example.org/privacy ", "http://example.org/privacy")]
    [InlineData("market://details?id=com.example.game", "market://details?id=com.example.game")]
    [InlineData("market://search?q=pub:Some Publisher", "market://search?q=pub:Some Publisher")]
    [InlineData("HTTPS://Example.com/a \"b\" $(c) `d`", "HTTPS://Example.com/a \"b\" $(c) `d`")]
    public void OpensAllowedAddressesAsOneArgument(string address, string passed)
    {
        var device = new RecordingDevice();
        using var world = new ServiceWorld(device);
        Device.OpenUrl(address);

        Assert.Equal(new[] { passed }, device.OpenedAddresses);
        var launch = Assert.Single(device.Launches);
        // The other systems' launch details are covered by the BrowserLaunch theory below.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", launch.FileName);
            // A single list entry reaches the opener as one argument, whatever spaces or quotes it
            // holds. Arguments has to stay empty, because .NET does not allow both forms on one
            // start.
            Assert.Equal(new[] { passed }, launch.ArgumentList);
            Assert.Equal("", launch.Arguments);
            Assert.False(launch.UseShellExecute);
        }
    }

    /// <summary>
    /// Covers other schemes, plain paths and options, a missing scheme, a missing host, a line
    /// break inside an otherwise accepted address, and empty or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("-e sh")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void RefusesAnythingElseWithALogLine(string? address)
    {
        var device = new RecordingDevice();
        using var world = new ServiceWorld(device);
        device.OpenUrl(address!);

        Assert.Empty(device.Launches);
        // Exactly one line, so a refusal is neither silent nor reported twice.
        Assert.Equal(1, world.LinesContaining("not opened"));
    }

    /// <summary>
    /// Linux and macOS run a named opener with the address as its argument. Windows takes the
    /// address itself as the file name and leaves the choice of program to shell execution, so its
    /// argument list is empty.
    /// </summary>
    [Theory]
    [InlineData("linux", "xdg-open", false, true)]
    [InlineData("osx", "open", false, true)]
    [InlineData("windows", "https://example.com/a b", true, false)]
    public void EachSystemGetsItsOpenerWithoutAShellString(string system, string fileName, bool shellExecute, bool addressAsArgument)
    {
        // Upper case matches the names .NET gives its own platforms, such as LINUX and OSX.
        var launch = BrowserLaunch.For("https://example.com/a b", OSPlatform.Create(system.ToUpperInvariant()));

        Assert.Equal(fileName, launch.FileName);
        Assert.Equal(shellExecute, launch.UseShellExecute);
        Assert.Equal(addressAsArgument ? new[] { "https://example.com/a b" } : Array.Empty<string>(), launch.ArgumentList);
        Assert.Equal("", launch.Arguments);
    }

    [Fact]
    public void VibrationsAndQuitReachTheHostThroughEvents()
    {
        var device = new DesktopDevice();
        using var world = new ServiceWorld(device);
        int shakes = 0, closes = 0;
        device.Vibrated += () => shakes++;
        device.Quitting += () => closes++;
        Device.Vibrate();
        Device.Vibrate();
        Assert.False(device.QuitRequested);
        Device.Quit();
        Device.Quit();

        Assert.Equal((2, 2), (device.Vibrations, shakes));
        Assert.True(device.QuitRequested);
        // Quit was called twice but may announce itself only once, whereas each vibration counts.
        Assert.Equal(1, closes);
    }

    /// <summary>
    /// Three ways to fail: "false" starts and exits with code 1, the second command does not exist,
    /// and null keeps the real opener but uses a file address, which is refused before any launch.
    /// </summary>
    [SkippableTheory]
    [InlineData("false", "ended with code 1")]
    [InlineData("skycutter-no-such-opener", "could not open")]
    [InlineData(null, "not opened")]
    public void ALinkThatCannotBeOpenedIsLoggedAndRaisedInAFrame(string? opener, string logged)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the openers here are Linux commands");
        var device = new OpenerDevice(opener);
        using var world = new ServiceWorld(device);
        var raised = new List<(string Address, bool InFrame)>();
        // Notes whether the event arrives during a step, since its handlers must run inside a
        // frame.
        device.OpenFailed += address => raised.Add((address, world.InFrame));

        Device.OpenUrl(opener == null ? "file:///etc/passwd" : "https://example.com/privacy");
        // The command ends in its own time, so the loop keeps stepping until the event arrives.
        // With 10 ms between tries it gives up after roughly ten seconds, and Assert.Single then
        // fails.
        for (int i = 0; i < 1000 && raised.Count == 0; i++)
        {
            world.Step();
            if (raised.Count == 0) Thread.Sleep(10);
        }

        var (address, inFrame) = Assert.Single(raised);
        Assert.Equal(opener == null ? "file:///etc/passwd" : "https://example.com/privacy", address);
        Assert.True(inFrame);
        Assert.Equal(1, world.LinesContaining(logged));
    }

    /// <summary>Starts the given command in place of the system's opener; null keeps the real one.</summary>
    private sealed class OpenerDevice(string? opener) : DesktopDevice
    {
        /// <summary>
        /// Swaps only the command and drops the prepared arguments; the address is still passed on,
        /// so the failure event can name it.
        /// </summary>
        protected override void Launch(ProcessStartInfo start, string address) =>
            base.Launch(opener == null ? start : new ProcessStartInfo(opener) { UseShellExecute = false }, address);
    }
}
