/*
 * Opens stores whose folder was left in an awkward state and checks that the saved values survive.
 * The states are made for real: a SoakChild killed while writing, a backup copied over the store,
 * a folder in the log's place, a file mode of 000. After opening, the tests compare the value with
 * the one saved before, and use the log entries and the files beside the store to see how it was
 * recovered.
 */
using System.Diagnostics;
using Skycutter.Platform;

namespace Skycutter.Tests.PrefsTests;

/// <summary>What lies beside the store file (its write-ahead log, a folder of that name, a lost mode) never costs the store.</summary>
public sealed class StoreCompanionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A copy put in place of the store after a crash must not be undone by the crashed run's log.
    [Fact]
    public void A_backup_put_back_after_a_kill_is_not_undone_by_the_log_the_kill_left()
    {
        var path = _folder.StorePath;
        var backup = Path.Combine(_folder.Path, "backup.db");
        using (var store = PrefStore.Open(path)) store.SetInt("counter", 7777);
        // The store is closed by now, so this copy of the main file holds 7777 on its own.
        File.Copy(path, backup);
        // A kill that lands inside a checkpoint leaves an empty log, or one the store is told to trust (it may
        // be needed to finish the checkpoint); the case here is a kill between two writes.
        for (var attempt = 0; !LeftALogOfItsOwn(path); attempt++)
        {
            // Twenty kills without a usable log fail the test instead of looping for ever.
            Assert.True(attempt < 20, "no kill left a log to test with");
            using var child = SoakChild.Start(_folder.Path);
            child.WaitForFirstWrite();
            // Gives the child time for further writes, so that the kill falls among them.
            Thread.Sleep(100);
            child.Kill();
        }
        // Only the main file is replaced; the killed run's -wal and .lock files stay beside it, as
        // after a restore by hand.
        File.Copy(backup, path, overwrite: true);
        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(path))
            Assert.Equal(7777, store.GetInt("counter"));

        var warning = Assert.Single(book.Entries, e => e.Text.Contains("-wal came with another copy"));
        Assert.Contains(path + "-wal.set-aside-1", warning.Text);
        Assert.True(File.Exists(path + "-wal.set-aside-1"));
        // A second open shows that the log stays set aside and that the restored value lasts.
        using var reopened = PrefStore.Open(path);
        Assert.Equal(7777, reopened.GetInt("counter"));
    }

    /// <summary>
    /// True when the kill left a log that is not empty and the .lock file starts with "main ",
    /// which is the state the test needs.
    /// </summary>
    private static bool LeftALogOfItsOwn(string path) =>
        File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0
        && File.ReadAllText(path + ".lock").StartsWith("main ", StringComparison.Ordinal);

    [Fact]
    public void The_log_a_kill_left_is_applied_to_its_own_file()
    {
        int reported;
        using (var child = SoakChild.Start(_folder.Path))
        {
            child.WaitForFirstWrite();
            Thread.Sleep(200);
            reported = child.Kill();
        }

        var book = new LogBook();
        // The child may die after a write is stored but before it is reported, so the counter can
        // be ahead of the reported value but must not be behind it.
        using (Log.Bind(book))
        using (var store = PrefStore.Open(_folder.StorePath))
            Assert.True(store.GetInt("counter") >= reported);
        // Applying a store's own log is ordinary work and must not be logged.
        Assert.Empty(book.Entries);
    }

    [Fact]
    public void A_folder_named_like_the_log_is_set_aside_and_the_store_is_kept()
    {
        var path = _folder.StorePath;
        using (var store = PrefStore.Open(path)) store.SetInt("UserCash", 1500);
        // A folder at this path keeps a log file from being created there.
        Directory.CreateDirectory(path + "-wal");

        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(path))
        {
            Assert.Equal(1500, store.GetInt("UserCash"));
            Assert.True(store.SetInt("UserCash", 2000));
        }
        Assert.Contains("is a folder", Assert.Single(book.Entries).Text);
        Assert.True(Directory.Exists(path + "-wal.set-aside-1"));
        // The trouble lies beside the store, so the store itself must not be treated as damaged.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
        using var reopened = PrefStore.Open(path);
        Assert.Equal(2000, reopened.GetInt("UserCash"));
    }

    [Fact]
    public void A_store_of_the_players_with_mode_000_gets_its_mode_back()
    {
        // Windows has no Unix file modes, and setting one there throws.
        if (OperatingSystem.IsWindows()) return;
        var path = _folder.StorePath;
        using (var store = PrefStore.Open(path)) store.SetInt("UserCash", 1500);
        File.SetUnixFileMode(path, UnixFileMode.None);

        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(path))
            Assert.Equal(1500, store.GetInt("UserCash"));
        // Read and write for the owner alone, 600 in octal.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Contains("mode 0", Assert.Single(book.Entries).Text);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
    }

    // Root reads any file whatever its mode, so the player is played by another user here.
    [SkippableFact]
    public void A_store_with_mode_000_is_opened_by_its_owner_as_it_was()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/usr/bin/setpriv"),
            "acting as another user needs root and setpriv");
        // Skip.IfNot has already ended the test on other systems; this plain check is one the
        // platform analyzer understands for the file mode calls below.
        if (!OperatingSystem.IsLinux()) return;
        var path = _folder.StorePath;
        using (var store = PrefStore.Open(path)) store.SetInt("counter", 41);
        // The folder itself is handed over too, because the other user has to create files next to
        // the store.
        foreach (var entry in Directory.GetFileSystemEntries(_folder.Path).Append(_folder.Path)) Run("chown", "65534:65534", entry);
        File.SetUnixFileMode(path, UnixFileMode.None);

        var start = new ProcessStartInfo("setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Skycutter.Play.dll"), "prefs-soak", _folder.Path })
            start.ArgumentList.Add(arg);
        // The child inherits this process's environment, so HOME is pointed at a folder that user
        // 65534 owns.
        start.Environment["HOME"] = _folder.Path;
        string? first;
        using (var soak = Process.Start(start)!)
        {
            // The counter was saved as 41, so a first report of 42 shows that the child read the
            // old value and went on from it.
            first = soak.StandardOutput.ReadLine();
            soak.Kill();
            soak.WaitForExit();
        }

        Assert.Equal("wrote 42", first);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    private static void Run(string file, params string[] args)
    {
        using var process = Process.Start(file, args);
        process.WaitForExit();
    }
}
