using System.Runtime.InteropServices;
using Skycutter.Platform;

namespace Skycutter.Tests.Services;

public class DesktopDeviceTests
{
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
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", launch.FileName);
            Assert.Equal(new[] { passed }, launch.ArgumentList);
            Assert.Equal("", launch.Arguments);
            Assert.False(launch.UseShellExecute);
        }
    }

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
        Assert.Equal(1, world.LinesContaining("not opened"));
    }

    [Theory]
    [InlineData("linux", "xdg-open", false, true)]
    [InlineData("osx", "open", false, true)]
    [InlineData("windows", "https://example.com/a b", true, false)]
    public void EachSystemGetsItsOpenerWithoutAShellString(string system, string fileName, bool shellExecute, bool addressAsArgument)
    {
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
        Assert.Equal(1, closes);
    }
}
