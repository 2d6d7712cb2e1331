using System.Runtime.InteropServices;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// What start-up readies on a worker while the main thread opens the window and its GL context, which is most
/// of the wait: the run's log file (it starts with the version line, then every line logged so far), the services the window
/// routes to, the process's start time for the start-up marks, and the start of the painting and type measuring the first
/// frame needs, the window's icon among it.
/// </summary>
internal sealed record StartupAhead(HouseAdService Ads, DesktopDevice Device, RunLog? RunLog, DateTime ProcessStarted)
{
    public static Task<StartupAhead> Begin(string? folder, LogBook book) => Task.Run(() =>
    {
        StartupScene.PaintAhead();
        WindowIcon.PaintAhead();
        FontBook.PrepareAhead();
        var runLog = folder == null ? null : new RunLog(folder, book, DateTime.Now, VersionLine());
        return new StartupAhead(new HouseAdService(HouseAdTexts.All) { Policy = BuildSettings.AdPolicy }, new DesktopDevice(), runLog,
            StartupMarks.ProcessStarted());
    });

    /// <summary>The first line of every run's log: what ran, where.</summary>
    public static string VersionLine() =>
        $"Skycutter {GameVersion.Display} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";
}
