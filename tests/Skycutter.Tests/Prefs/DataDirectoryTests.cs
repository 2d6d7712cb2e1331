/*
 * Checks how the Linux data folder is chosen: an absolute XDG_DATA_HOME wins, otherwise
 * .local/share under the home folder is used, and with no absolute path in either the call throws.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.PrefsTests;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/Skycutter")]
    [InlineData("relative/xdg", "/home/ana/.local/share/Skycutter")]
    [InlineData("", "/home/ana/.local/share/Skycutter")]
    [InlineData(null, "/home/ana/.local/share/Skycutter")]
    public void LinuxDataFolderTakesXdgDataHomeOnlyWhenItIsAbsolute(string? xdgDataHome, string expected)
    {
        // The expected paths are Unix ones; on Windows the case passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, DataDirectory.ForLinux(xdgDataHome, "/home/ana"));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("relative/xdg", "relative/home")]
    public void LinuxDataFolderWithoutAFullPathAnywhereIsRefusedWithAReason(string? xdgDataHome, string home)
    {
        if (OperatingSystem.IsWindows()) return;
        var refused = Assert.Throws<DataFolderException>(() => DataDirectory.ForLinux(xdgDataHome, home));
        Assert.Contains("no home folder is known", refused.Message);
    }
}
