/*
 * Runs the store on a small mounted disk that can be filled up or remounted read-only. While the
 * disk refuses writes, a setter returns false, reads keep giving the last saved value and
 * SaveProblem holds the reason; RetrySaving clears that reason once a write can succeed again.
 * Tests declare the disk before the store, so the store is closed before the disk is disposed.
 * Where the disk cannot be mounted, Mount skips the test.
 */
using Skycutter.Platform;
using Skycutter.Tests.Reliability;

namespace Skycutter.Tests.PrefsTests;

/// <summary>A full or read-only disk: the store keeps what was saved, never shows an unsaved write, says why and tries again.</summary>
public sealed class FullDiskTests
{
    [SkippableFact]
    public void A_full_disk_refuses_writes_without_showing_them_and_saving_resumes_once_there_is_room()
    {
        using var disk = Mount();
        var book = new LogBook();
        using var bound = Log.Bind(book);
        using (var store = PrefStore.Open(Store(disk)))
        {
            Assert.True(store.SetInt("UserCash", 1500));
            // The filler takes up the free room on the same disk, so deleting it later is what
            // makes room again.
            disk.Fill(Filler(disk));

            Assert.False(store.SetString("LastChestOpen", new string('9', 20_000)));
            Assert.Equal(1500, store.GetInt("UserCash"));
            Assert.Equal("0", store.GetString("LastChestOpen", "0"));
            Assert.Equal("the disk is full", store.SaveProblem);
            // The 20,000-character string does not fit, so the whole change is refused: the small
            // UserCash write made with it is dropped too and 1500 stays.
            using (store.BeginChange())
            {
                store.SetInt("UserCash", 2000);
                store.SetString("Bus1Status", new string('1', 20_000));
            }
            Assert.Equal(1500, store.GetInt("UserCash"));
            Assert.False(store.Has("Bus1Status"));

            // The first retry runs while the disk is still full and must keep the problem; the
            // second comes after the filler is gone and must clear it.
            store.RetrySaving(5f);
            Assert.Equal("the disk is full", store.SaveProblem);
            File.Delete(Filler(disk));
            store.RetrySaving(5f);
            Assert.Null(store.SaveProblem);
            Assert.True(store.SetInt("UserCash", 2000));
        }
        Assert.Contains(book.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("the disk is full"));
        using var reopened = PrefStore.Open(Store(disk));
        Assert.Equal(2000, reopened.GetInt("UserCash"));
        Assert.False(reopened.Has("Bus1Status"));
    }

    [SkippableFact]
    public void A_store_on_a_read_only_disk_shows_its_progress_and_saves_once_the_disk_takes_writes()
    {
        using var disk = Mount();
        using (var store = PrefStore.Open(Store(disk))) store.SetInt("UserCash", 1500);
        // The store is closed by now, so the next open is the one that meets the read-only disk.
        disk.Remount(readOnly: true);

        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(Store(disk)))
        {
            // Passes the log as the failure message, since a wrong value here is best explained by
            // what the store logged on opening.
            Assert.True(1500 == store.GetInt("UserCash"), string.Join("\n", book.Entries));
            Assert.Equal("the save folder is read-only", store.SaveProblem);
            Assert.False(store.SetInt("UserCash", 2000));
            Assert.Equal(1500, store.GetInt("UserCash"));

            disk.Remount(readOnly: false);
            store.RetrySaving(5f);
            Assert.Null(store.SaveProblem);
            Assert.True(store.SetInt("UserCash", 2000));
        }
        using var reopened = PrefStore.Open(Store(disk));
        Assert.Equal(2000, reopened.GetInt("UserCash"));
        // A disk that refuses writes must not be taken for a damaged file and moved aside.
        Assert.Empty(Directory.GetFileSystemEntries(disk.Folder, "*.corrupt-*"));
    }

    [SkippableFact]
    public void A_store_opened_on_a_full_disk_shows_its_progress()
    {
        using var disk = Mount();
        using (var store = PrefStore.Open(Store(disk))) store.SetInt("UserCash", 1500);
        disk.Fill(Filler(disk));

        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(Store(disk)))
        {
            Assert.True(1500 == store.GetInt("UserCash"), string.Join("\n", book.Entries));
            Assert.False(store.SetString("LastChestOpen", new string('9', 20_000)));
            Assert.NotNull(store.SaveProblem);
        }
        Assert.Empty(Directory.GetFileSystemEntries(disk.Folder, "*.corrupt-*"));
    }

    private static SmallDisk Mount()
    {
        var disk = SmallDisk.Mount(300 * 1024);
        if (disk.Missing is { } missing)
        {
            // Skip.If throws, so the caller never receives the disk and its using cannot dispose
            // it; that has to happen here first. The skip is reported as such only under
            // SkippableFact.
            disk.Dispose();
            Skip.If(true, missing);
        }
        return disk;
    }

    private static string Store(SmallDisk disk) => Path.Combine(disk.Folder, DataDirectory.StoreFileName);

    private static string Filler(SmallDisk disk) => Path.Combine(disk.Folder, "filler");
}
