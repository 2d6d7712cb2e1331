/*
 * Runs RunLog, which copies a LogBook's lines to a file of its own, against real files. The tests
 * cover file naming and pruning, joining a book already in use, the end of a run with a count
 * pending, a full disk and oversized text. xUnit builds a new instance for each test, so each gets
 * a fresh temporary folder, which Dispose deletes. Where pruning is tested, write times are set by
 * hand, so age does not depend on how fast the test runs.
 */
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.Reliability;

public class RunLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skycutter-runlog-").FullName;

    [Fact]
    public void Each_run_writes_its_own_file_and_a_prune_keeps_the_ten_last_written()
    {
        var start = new DateTime(2026, 3, 1, 12, 0, 0);
        var paths = new List<string>();
        for (int run = 0; run < 12; run++)
        {
            // Run 11 starts at second 10 like run 10, so its file gets the suffix -02.
            var book = new LogBook();
            // Two runs in the same second must not share or clobber a file.
            using (var log = new RunLog(_folder, book, start.AddSeconds(run == 11 ? 10 : run)))
            {
                book.Write(LogLevel.Info, $"run {run}");
                paths.Add(log.Path!);
            }
            // Set after the log is closed, since a later write would change the time again.
            File.SetLastWriteTimeUtc(paths[^1], start.AddMinutes(run));
        }
        using (var next = new RunLog(_folder, new LogBook(), start.AddSeconds(20)))
        {
            next.Prune();
            paths.Add(next.Path!);
        }

        // Twelve runs plus the pruning one make 13 files; keeping ten drops runs 0 to 2. Both
        // sides are sorted because the order RunFiles returns is not under test.
        var kept = RunLog.RunFiles(_folder);
        Assert.Equal(paths.Skip(3).Order(StringComparer.Ordinal), kept.Order(StringComparer.Ordinal));
        Assert.Contains(kept, f => Path.GetFileName(f) == "skycutter-20260301-120010-02.log");
        Assert.Equal("I run 11", File.ReadAllText(paths[11]).Trim());
    }

    [Fact]
    public async Task A_file_opened_while_another_thread_logs_starts_at_the_first_line_and_misses_none()
    {
        var book = new LogBook();
        book.Write(LogLevel.Info, "line 0");
        book.Write(LogLevel.Info, "line 1");
        // The start-up opens the run's file on a worker while the window thread already logs.
        using var writing = new ManualResetEventSlim();
        var writer = Task.Run(() =>
        {
            writing.Set();
            for (int i = 2; i < 3000; i++) book.Write(LogLevel.Info, $"line {i}");
        });
        // Waiting for the signal makes sure the writer has started before the file is opened, so
        // the opening can overlap its writes.
        writing.Wait();
        string path;
        using (var log = new RunLog(_folder, book, new DateTime(2026, 3, 2)))
        {
            // The writer must finish while the log is still open, or its last lines would miss the
            // file.
            await writer;
            path = log.Path!;
        }

        var expected = Enumerable.Range(0, 3000).Select(i => $"I line {i}");
        Assert.Equal(expected, File.ReadAllLines(path));
    }

    [Fact]
    public void A_prune_never_removes_its_own_file_nor_one_another_copy_holds_open()
    {
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < RunLog.Kept + 3; i++)
        {
            var path = Path.Combine(_folder, $"skycutter-20990101-0000{i:D2}.log");
            File.WriteAllText(path, $"old {i}");
            File.SetLastWriteTimeUtc(path, old.AddYears(1).AddMinutes(i));
        }
        // This is the oldest of the prepared files, so going by age alone would remove it first.
        var held = Path.Combine(_folder, "skycutter-20990101-000000.log");
        using var running = new FileStream(held, FileMode.Open, FileAccess.Write, FileShare.Read);

        var book = new LogBook();
        using var bound = Log.Bind(book);
        using var log = new RunLog(_folder, book, new DateTime(2019, 1, 1));
        // The clock was set back: this run's file is the oldest by time.
        File.SetLastWriteTimeUtc(log.Path!, old);
        // Kept + 4 files exist and the two oldest must stay, so the prune has to pass over them
        // and remove the next four to end at Kept.
        log.Prune();

        var kept = RunLog.RunFiles(_folder);
        Assert.Contains(log.Path!, kept);
        Assert.Contains(held, kept);
        Assert.Equal(RunLog.Kept, kept.Length);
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

        // One line passes and four are held back; closing the log brings out their count without
        // waiting for the second to end.
        Assert.Equal(new[] { "E renderer threw", "E renderer threw (repeated 4 times in the last second)" }, File.ReadAllLines(path));
    }

    [SkippableFact]
    public void A_full_disk_never_makes_logging_throw_and_the_log_resumes_when_space_comes_back()
    {
        using var disk = SmallDisk.Mount(64 * 1024);
        Skip.If(disk.Missing != null, disk.Missing);
        var book = new LogBook();
        // Opened before the disk is filled, so it is the writes that meet the full disk, not the
        // creation of the file.
        using var log = new RunLog(disk.Folder, book, DateTime.Now);
        var filler = Path.Combine(disk.Folder, "filler");
        disk.Fill(filler);

        // Each text is different, so none is held back as a repeat, and together they need over
        // 20,000 bytes. Lines lost meanwhile are accepted; only the one after the space is freed
        // must arrive.
        for (int i = 0; i < 200; i++) book.Write(LogLevel.Info, $"line {i} " + new string('x', 100));
        File.Delete(filler);
        book.Write(LogLevel.Info, "after the disk was freed");

        Assert.EndsWith("after the disk was freed", File.ReadAllText(log.Path!).Trim());
    }

    [Fact]
    public void A_huge_value_is_quoted_cut_and_a_huge_line_is_cut_whole()
    {
        var book = new LogBook();
        book.Write(LogLevel.Warning, "'UserCash' holds " + LogText.Cut(new string('9', 50_000_000)));
        book.Write(LogLevel.Error, new string('e', 50_000));

        var entries = book.Entries;
        // Cut keeps 200 characters of the value: 17 before it, 200 digits and a 28-character note
        // make 245.
        Assert.InRange(entries[0].Text.Length, 200, 300);
        Assert.EndsWith("… (49999800 more characters)", entries[0].Text);
        // This text was not cut by the caller; the book itself limits it to LogText.Line plus a
        // short note.
        Assert.InRange(entries[1].Text.Length, LogText.Line, LogText.Line + 40);
    }

    /// <summary>
    /// The tests' using declarations have closed their logs by the time this runs.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
