/*
 * Checks the everyday contract of PrefStore: typed values survive a reopen exactly, a read of the
 * wrong type gives the caller's default, keys are case-sensitive, and a path can be held by one
 * open store at a time. Tests that check saving close the store and open it again, so the values
 * come from the file and not from memory. The last two cover Unix file permissions and do nothing
 * on Windows.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.PrefsTests;

public sealed class PrefStoreTests : IDisposable
{
    /// <summary>
    /// Mode 0600. The folder check adds UserExecute to get 0700, because a folder cannot be entered
    /// without it.
    /// </summary>
    private const UnixFileMode UserReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesComeBackExactlyAfterReopen()
    {
        int[] ints = [0, -1, -500, int.MinValue, int.MaxValue];
        float[] floats = [0.1f, -2.5f, float.MaxValue, float.Epsilon, float.NegativeInfinity, -0f];
        string[] strings = ["", "Bus3Status", "ночь ✈ 風", new string('x', 10_000)];
        using (var store = PrefStore.Open(_folder.StorePath))
        {
            for (var i = 0; i < ints.Length; i++) store.SetInt($"int{i}", ints[i]);
            for (var i = 0; i < floats.Length; i++) store.SetFloat($"float{i}", floats[i]);
            for (var i = 0; i < strings.Length; i++) store.SetString($"string{i}", strings[i]);
            // Writing another type under the same key replaces the value and its kind; it does not
            // add a second row.
            store.SetInt("switch", 1);
            store.SetString("switch", "on");
        }

        using var reopened = PrefStore.Open(_folder.StorePath);
        // The defaults 7, 7f and "absent" are not among the saved values, so a key that was lost
        // cannot pass.
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt($"int{i}", 7));
        // Compared bit by bit because -0f equals 0f as a number, so a lost sign would go
        // unnoticed.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"float{i}", 7f)));
        for (var i = 0; i < strings.Length; i++) Assert.Equal(strings[i], reopened.GetString($"string{i}", "absent"));
        Assert.Equal(PrefKind.String, reopened.KindOf("switch"));
        Assert.Equal("on", reopened.GetString("switch", "absent"));
        // 5 ints, 6 floats, 4 strings and "switch" counted once make 16 keys.
        Assert.Equal(ints.Length + floats.Length + strings.Length + 1, reopened.Keys.Count);
    }

    [Fact]
    public void ReadOfAnotherTypeOrAMissingKeyReturnsTheDefault()
    {
        var book = new LogBook();
        using var bound = Log.Bind(book);
        using var store = PrefStore.Open(_folder.StorePath);
        store.SetInt("UserCash", 5);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Name", "kite");

        // No conversion takes place, not even from int to float: UserCash holds 5, but read as a
        // float it gives the default 2.
        Assert.Equal(-1, store.GetInt("Volume", -1));
        Assert.Equal(-1, store.GetInt("Name", -1));
        Assert.Equal(2f, store.GetFloat("UserCash", 2f));
        Assert.Equal(2f, store.GetFloat("Name", 2f));
        Assert.Equal("none", store.GetString("UserCash", "none"));
        Assert.Equal("none", store.GetString("Volume", "none"));
        Assert.Equal(0, store.GetInt("Missing"));
        Assert.Equal(0f, store.GetFloat("Missing"));
        Assert.Null(store.KindOf("Missing"));
        Assert.Equal(PrefKind.Float, store.KindOf("Volume"));
        // Only the reads of another type are logged; a missing key is every first run.
        Assert.Equal(6, book.Entries.Count);
        Assert.All(book.Entries, e => Assert.Contains(" is read; the reader's default is used", e.Text));
    }

    [Fact]
    public void KeysDifferingOnlyInCaseAreSeparate()
    {
        using (var store = PrefStore.Open(_folder.StorePath))
        {
            store.SetInt("UserCash", 100);
            // Read before the lower-case key is written, so a store that ignored case would return
            // 100 here.
            Assert.Equal(0, store.GetInt("usercash"));
            Assert.False(store.Has("USERCASH"));
            store.SetInt("usercash", 7);
        }

        using var reopened = PrefStore.Open(_folder.StorePath);
        Assert.Equal(100, reopened.GetInt("UserCash"));
        Assert.Equal(7, reopened.GetInt("usercash"));
        // Sorted by the test, so no order of Keys is relied on; ordinal order puts "U" before "u".
        Assert.Equal(["UserCash", "usercash"], reopened.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NaNIsRefusedSoItCannotSpoilTheFile()
    {
        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(_folder.StorePath))
        {
            store.SetFloat("Volume", 0.5f);
            // SQLite turns NaN into NULL, which would be a bad row at the next open. The write is
            // refused with a warning and the earlier 0.5 stays.
            store.SetFloat("Volume", float.NaN);
            Assert.Equal(0.5f, store.GetFloat("Volume"));
        }
        Assert.Contains(book.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'Volume'"));

        using var reopened = PrefStore.Open(_folder.StorePath);
        Assert.Equal(0.5f, reopened.GetFloat("Volume"));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void SecondOpenInTheSameProcessIsRefusedUntilTheFirstIsDisposed()
    {
        var first = PrefStore.Open(_folder.StorePath);
        first.SetInt("UserCash", 3);

        var refused = Assert.Throws<PrefStoreInUseException>(() => PrefStore.Open(_folder.StorePath));
        Assert.Contains(_folder.StorePath, refused.Message);
        // The refused open must leave the first store usable.
        Assert.Equal(3, first.GetInt("UserCash"));

        first.Dispose();
        using var second = PrefStore.Open(_folder.StorePath);
        Assert.Equal(3, second.GetInt("UserCash"));
    }

    [Fact]
    public async Task OpeningInTheBackgroundHoldsTheLockBeforeItReturnsAndReadsTheSameSave()
    {
        using (var store = PrefStore.Open(_folder.StorePath)) store.SetInt("UserCash", 40);

        // The lock is taken within this call and not on the worker, so a second call throws
        // directly instead of returning a task that fails later. That is why the checks below use
        // the synchronous Assert.Throws.
        var opening = PrefStore.OpenInBackground(_folder.StorePath);
        // Whether or not the worker has read the file yet, a second copy is already turned away.
        Assert.Throws<PrefStoreInUseException>(() => { _ = PrefStore.OpenInBackground(_folder.StorePath); });
        Assert.Throws<PrefStoreInUseException>(() => PrefStore.Open(_folder.StorePath));

        // Awaiting hands over the open store, which this test then owns and disposes.
        using var opened = await opening;
        Assert.Equal(40, opened.GetInt("UserCash"));
        Assert.True(opened.SetInt("UserCash", 41));
    }

    [Fact]
    public void StoreFolderFileAndCompanionsAreUserOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        // Neither folder exists yet, so Open has to create both and give both the restricted mode.
        var parent = Path.Combine(_folder.Path, "share");
        var folder = Path.Combine(parent, "Skycutter");
        var path = Path.Combine(folder, "prefs.db");

        using var store = PrefStore.Open(path);
        // The store stays open during the checks, since SQLite normally deletes the -wal and -shm
        // files when the last connection closes.
        store.SetInt("UserCash", 1);

        foreach (var created in new[] { parent, folder })
            Assert.Equal(UserReadWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(created));
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + ".lock" })
            Assert.Equal(UserReadWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void ExistingStoreWithALooseModeIsTightened()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var store = PrefStore.Open(_folder.StorePath)) store.SetInt("UserCash", 1);
        // Loosens the file to 0644; opening it again must bring it back to 0600 without losing the
        // value.
        File.SetUnixFileMode(_folder.StorePath, UserReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var reopened = PrefStore.Open(_folder.StorePath);
        Assert.Equal(UserReadWrite, File.GetUnixFileMode(_folder.StorePath));
        Assert.Equal(1, reopened.GetInt("UserCash"));
    }
}
