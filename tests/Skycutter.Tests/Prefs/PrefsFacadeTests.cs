/*
 * Checks how calls on the static Prefs facade find their store: the one bound on the calling
 * thread first, then the process-wide one, and with neither the caller's default. Tests that need
 * stores open them in two temporary folders and compare what the facade returns with what the
 * stores hold. Prefs.Process is shared by the whole process, so a test that assigns it saves the
 * old value and puts it back in a finally block.
 */
namespace Skycutter.Tests.PrefsTests;

// Inside the namespace, so that "Prefs" names the facade rather than this namespace.
using Skycutter.Platform;

[Collection(nameof(ProcessWidePrefs))]
public sealed class PrefsFacadeTests : IDisposable
{
    private readonly TempFolder _first = new();
    private readonly TempFolder _second = new();

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
    }

    [Fact]
    public void CallsGoToTheThreadsStoreAndEndingAScopeRestoresThePreviousOne()
    {
        using var first = PrefStore.Open(_first.StorePath);
        using var second = PrefStore.Open(_second.StorePath);

        using (Prefs.Bind(first))
        {
            // Both stores get the same key with different values, so each later read shows which
            // store answered.
            Prefs.SetInt("UserCash", 1);
            using (Prefs.Bind(second))
            {
                Prefs.SetInt("UserCash", 2);
                Prefs.SetFloat("Volume", 0.25f);
                Prefs.SetString("Name", "kite");
                Assert.Equal(2, Prefs.GetInt("UserCash"));
            }
            Assert.Equal(1, Prefs.GetInt("UserCash"));
            Assert.False(Prefs.Has("Volume"));
        }

        // The stores are read directly here, with both bindings ended, to prove that the values
        // landed in them.
        Assert.Equal(1, first.GetInt("UserCash"));
        Assert.Equal(2, second.GetInt("UserCash"));
        Assert.Equal(0.25f, second.GetFloat("Volume"));
        Assert.Equal("kite", second.GetString("Name", "absent"));
    }

    [Fact]
    public void ThreadWithoutABindingUsesTheProcessStore()
    {
        using var processStore = PrefStore.Open(_first.StorePath);
        using var threadStore = PrefStore.Open(_second.StorePath);
        processStore.SetInt("who", 1);
        threadStore.SetInt("who", 2);
        var previous = Prefs.Process;
        try
        {
            Prefs.Process = processStore;
            // The binding ends when the try block is left, before the finally block restores
            // Prefs.Process.
            using var bound = Prefs.Bind(threadStore);
            // Neither store holds 0, so a 1 here can only have come from the process store.
            var seenElsewhere = 0;
            var other = new Thread(() => seenElsewhere = Prefs.GetInt("who"));
            other.Start();
            other.Join();

            Assert.Equal(2, Prefs.GetInt("who"));
            Assert.Equal(1, seenElsewhere);
        }
        finally
        {
            Prefs.Process = previous;
        }
    }

    [Fact]
    public void WithNoStoreReadsReturnTheDefaultAndWritesAreLoggedAndDropped()
    {
        var previous = Prefs.Process;
        var book = new LogBook();
        try
        {
            Prefs.Process = null;
            using var logBound = Log.Bind(book);
            Prefs.SetInt("UserCash", 5);

            Assert.Equal(7, Prefs.GetInt("UserCash", 7));
            Assert.Equal(0.5f, Prefs.GetFloat("Volume", 0.5f));
            Assert.Equal("none", Prefs.GetString("Name", "none"));
            Assert.False(Prefs.Has("UserCash"));
        }
        finally
        {
            Prefs.Process = previous;
        }
        // A single entry covers one write and four reads, so reads without a store stay silent.
        var warning = Assert.Single(book.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'UserCash'", warning.Text);
    }
}
