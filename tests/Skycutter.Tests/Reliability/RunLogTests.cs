using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.Reliability;

public class RunLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skycutter-runlog-").FullName;

    [Fact]
    public void Each_run_writes_its_own_file_and_only_the_last_ten_are_kept()
    {
        var start = new DateTime(2026, 3, 1, 12, 0, 0);
        var paths = new List<string>();
        for (int run = 0; run < 12; run++)
        {
            var book = new LogBook();
            // Two runs in the same second must not share or clobber a file.
            using (var log = new RunLog(_folder, book, start.AddSeconds(run == 11 ? 10 : run)))
            {
                book.Write(LogLevel.Info, $"run {run}");
                paths.Add(log.Path!);
            }
        }

        var kept = RunLog.RunFiles(_folder);
        Assert.Equal(paths.Skip(2), kept);
        Assert.Equal("skycutter-20260301-120010-02.log", Path.GetFileName(kept[^1]));
        Assert.Equal("I run 11", File.ReadAllText(kept[^1]).Trim());
        Assert.Equal("I run 10", File.ReadAllText(kept[^2]).Trim());
    }

    [Fact]
    public void A_count_still_held_back_is_written_when_the_run_ends()
    {
        var book = new LogBook();
        string path;
        using (var log = new RunLog(_folder, book, DateTime.Now))
        {
            for (int i = 0; i < 5; i++) book.Write(LogLevel.Error, "renderer threw");
            path = log.Path!;
        }

        Assert.Equal(new[] { "E renderer threw", "E renderer threw (repeated 4 times in the last second)" }, File.ReadAllLines(path));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
