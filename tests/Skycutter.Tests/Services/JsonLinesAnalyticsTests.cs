/*
 * Checks that JsonLinesAnalytics writes one JSON object per line, keeps the events in memory as
 * well, and limits the size and number of its files. The first test calls through the static
 * Analytics facade; the others call the service directly, still inside a ServiceWorld whose log
 * they read. ScratchFolder gives each file test its own directory and deletes it afterwards.
 */
using System.Text.Json;
using Skycutter.Platform;

namespace Skycutter.Tests.Services;

public class JsonLinesAnalyticsTests
{
    /// <summary>
    /// Quotes, braces, backslashes and line breaks would split or spoil a line if written
    /// unescaped; the accented, Chinese and empty names must also come back exactly.
    /// </summary>
    [Theory]
    [InlineData("Level_Fail 4")]
    [InlineData("say \"hi\" {\"x\":1}")]
    [InlineData("back\\slash\ttab\nnew line")]
    [InlineData("ünïcödé ✓ 凧")]
    [InlineData("")]
    public void EventsParseBackWithTheirExactNames(string name)
    {
        using var folder = new ScratchFolder();
        var analytics = new JsonLinesAnalytics(folder.Path);
        using var world = new ServiceWorld(analytics);
        Analytics.Initialize();
        Analytics.Progression(ProgressionStatus.Start, name);
        Analytics.Progression(ProgressionStatus.Complete, name);
        Analytics.Progression(ProgressionStatus.Fail, name);
        Analytics.Custom(name);

        var lines = folder.Lines(JsonLinesAnalytics.FileName);
        var parsed = lines.Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            // GetString makes ordinary strings, so the pair outlives the document, which is
            // disposed when the lambda returns.
            return (json.RootElement.GetProperty("event").GetString()!, json.RootElement.GetProperty("name").GetString()!);
        });
        Assert.Equal(new[] { ("start", name), ("complete", name), ("fail", name), ("custom", name) }, parsed);
        Assert.Equal(
            new[] { AnalyticsEventKind.Start, AnalyticsEventKind.Complete, AnalyticsEventKind.Fail, AnalyticsEventKind.Custom },
            analytics.Events.Select(e => e.Kind));
        Assert.All(analytics.Events, e => Assert.Equal(name, e.Name));
        Assert.Equal(4, world.Log.Entries.Count(e => e.Text.StartsWith("analytics: ") && e.Text.EndsWith($"\"{name}\"")));
    }

    [Fact]
    public void TheFileIsUserOnlyAndRotatesBeforeItPassesAMegabyteKeepingTheNewestTen()
    {
        using var folder = new ScratchFolder();
        var analytics = new JsonLinesAnalytics(folder.Path);
        using var world = new ServiceWorld(analytics);
        // Each event takes a little over 300,000 bytes, so three fit under 1,048,576 and a fourth
        // would not. Events 0 to 38 fill thirteen files and event 39 starts another. The current
        // file plus .1 to .9 make the ten that are kept: .1 begins with event 36 and .9 with event
        // 12.
        var big = new string('k', 300_000);
        for (int i = 0; i < 40; i++) analytics.Custom($"{i} {big}");

        var path = Path.Combine(folder.Path, JsonLinesAnalytics.FileName);
        var files = Directory.GetFiles(folder.Path, JsonLinesAnalytics.FileName + "*");
        Assert.Equal(10, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1 << 20));
        Assert.StartsWith("{\"time\"", File.ReadAllText(path + ".9"));
        Assert.Contains("\"39 k", File.ReadAllText(path));
        Assert.Contains("\"36 k", File.ReadAllText(path + ".1"));
        // Unix permission bits cannot be read on Windows, so the owner-only check ends here there.
        if (OperatingSystem.IsWindows()) return;
        foreach (var file in files) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void UnwritableFolderKeepsEventsInMemoryAndSaysSoOnce()
    {
        using var folder = new ScratchFolder();
        // A plain file stands where the folder should be, so writing beneath it fails whatever
        // rights the user running the tests has.
        string notAFolder = Path.Combine(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        var analytics = new JsonLinesAnalytics(notAFolder);
        using var world = new ServiceWorld(analytics);
        analytics.Custom("a");
        analytics.Custom("b");

        Assert.Equal(new[] { "a", "b" }, analytics.Events.Select(e => e.Name));
        Assert.Equal(1, world.LinesContaining("could not be written"));
    }

    [Fact]
    public void UnknownStatusOrMissingNameChangesNothing()
    {
        var analytics = new JsonLinesAnalytics(null);
        using var world = new ServiceWorld(analytics);
        // Neither an undefined status nor a null name may throw or leave an event; each call is
        // answered with one warning.
        analytics.Progression((ProgressionStatus)9, "x");
        analytics.Custom(null!);

        Assert.Empty(analytics.Events);
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
