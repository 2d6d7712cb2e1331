/*
 * Runs a child process that keeps writing to the store, kills it and opens the same store here. A
 * write the child has reported must still be there, the kill must leave neither a log entry nor a
 * file moved aside, and the store must be refused for as long as the child lives.
 */
using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Tests.PrefsTests;

public sealed class PrefStoreProcessTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void NothingReportedWrittenIsLostWhenTheWriterIsKilled()
    {
        var random = new Random();
        var book = new LogBook();
        using var bound = Log.Bind(book);
        for (var run = 0; run < 50; run++)
        {
            int reported;
            using (var child = SoakChild.Start(_folder.Path))
            {
                child.WaitForFirstWrite();
                // The unseeded delay of 30 to 400 ms makes the kill land at a different point of
                // the writing in each run.
                Thread.Sleep(random.Next(30, 401));
                reported = child.Kill();
            }

            using var store = PrefStore.Open(_folder.StorePath);
            var counter = store.GetInt("counter");
            var text = store.GetString("text", "absent");
            // The child can die after a write is saved but before it is reported, so the stored
            // counter may be ahead of the reported one but not behind it.
            Assert.True(counter >= reported, $"run {run}: stored counter {counter}, reported {reported}");
            // The text follows the counter, so a kill between the two writes leaves it one behind:
            // with counter 42, "42" and "41" both pass.
            Assert.True(text == Decimal(counter) || text == Decimal(counter - 1), $"run {run}: counter {counter}, text {text}");
            Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
        }
        Assert.Empty(book.Entries);
    }

    [Fact]
    public void StoreHeldByAnotherProcessIsRefusedUntilThatProcessDies()
    {
        using (var child = SoakChild.Start(_folder.Path))
        {
            child.WaitForFirstWrite();
            var refused = Assert.Throws<PrefStoreInUseException>(() => PrefStore.Open(_folder.StorePath));
            Assert.Contains(_folder.StorePath, refused.Message);
            child.Kill();
        }

        using var store = PrefStore.Open(_folder.StorePath);
        Assert.True(store.GetInt("counter") > 0);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
