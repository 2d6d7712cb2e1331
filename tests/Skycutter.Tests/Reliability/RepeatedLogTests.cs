/*
 * Feeds a LogBook on a hand-stepped clock and compares what its listener receives with the
 * expected lines. New text passes at once, while the same text within the second is held back and
 * counted. The count comes out as a summary line when the text recurs after that second, on Flush,
 * or when many other lines crowd it out. Because time moves only through Advance, the counts are
 * exact.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Reliability;

public class RepeatedLogTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(20);

    private static (LogBook Book, SteppedTime Time, List<string> Lines) NewBook()
    {
        var time = new SteppedTime();
        var book = new LogBook(time);
        var lines = new List<string>();
        book.AddListener(e => lines.Add(e.Text));
        return (book, time, lines);
    }

    [Fact]
    public void A_fault_every_frame_is_written_once_then_counted_once_a_second()
    {
        // Writes fall at 0, 20, … 3000 ms. The first passes, the 49 up to 980 ms are counted, and
        // the write at 1000 ms releases that count and opens the next second with 50. The write at
        // 3000 ms releases the third summary and is itself still held. Summaries carry only the
        // first line of the text, without the stack.
        var (book, time, lines) = NewBook();
        for (int frame = 0; frame < 151; frame++)
        {
            book.Write(LogLevel.Error, "Kite.Update threw NullReferenceException: boom\n   at Kite.Update()");
            time.Advance(Frame);
        }

        Assert.Equal(
            new[]
            {
                "Kite.Update threw NullReferenceException: boom\n   at Kite.Update()",
                "Kite.Update threw NullReferenceException: boom (repeated 49 times in the last second)",
                "Kite.Update threw NullReferenceException: boom (repeated 50 times in the last second)",
                "Kite.Update threw NullReferenceException: boom (repeated 50 times in the last second)",
            },
            lines);
        Assert.Equal(lines, book.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Interleaved_faults_are_counted_apart_and_other_lines_still_pass()
    {
        var (book, time, lines) = NewBook();
        for (int frame = 0; frame < 50; frame++)
        {
            book.Write(LogLevel.Error, "a threw");
            book.Write(LogLevel.Warning, "b is missing");
            if (frame == 25) book.Write(LogLevel.Info, "level won");
            time.Advance(Frame);
        }
        // The last write is at 980 ms, so no later write releases the counts; Flush does.
        book.Flush();

        Assert.Equal(new[] { "a threw", "b is missing", "level won", "a threw (repeated 49 times in the last second)", "b is missing (repeated 49 times in the last second)" }, lines);
    }

    [Fact]
    public void A_line_that_comes_back_after_a_quiet_second_is_written_in_full()
    {
        var (book, time, lines) = NewBook();
        book.Write(LogLevel.Warning, "stored level 31 has no layout");
        time.Advance(TimeSpan.FromSeconds(5));
        book.Write(LogLevel.Warning, "stored level 31 has no layout");
        // Nothing was held back, so Flush adds no summary.
        book.Flush();

        Assert.Equal(new[] { "stored level 31 has no layout", "stored level 31 has no layout" }, lines);
    }

    [Fact]
    public void Many_distinct_lines_are_all_written_and_a_crowded_out_count_is_not_lost()
    {
        var (book, _, lines) = NewBook();
        book.Write(LogLevel.Error, "first");
        book.Write(LogLevel.Error, "first");
        for (int i = 0; i < 40; i++) book.Write(LogLevel.Info, $"line {i}");

        // The clock stands still and nothing flushes: 1 first line, 40 others and 1 crowded-out
        // summary make 42.
        Assert.Equal(42, lines.Count);
        Assert.Contains("first (repeated 1 time in the last second)", lines);
        Assert.All(Enumerable.Range(0, 40), i => Assert.Contains($"line {i}", lines));
    }

    [Fact]
    public void Caught_exceptions_are_all_counted_though_repeats_are_held_back()
    {
        var (book, _, lines) = NewBook();
        var fault = new InvalidOperationException("no kite");
        for (int i = 0; i < 10; i++) book.WriteCaught("Kite.Update", fault);

        // The counter goes up per call, before or regardless of whether the line is held back.
        Assert.Equal(10, book.CaughtExceptions);
        Assert.Single(lines);
    }
}
