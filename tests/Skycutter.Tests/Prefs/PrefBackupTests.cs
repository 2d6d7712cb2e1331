/*
 * Checks copying a save out with PrefBackup.Backup and putting it back with Restore. A backup may
 * be taken while a store is open, but a restore needs the store closed and throws otherwise.
 * Restore keeps the save it replaces under a numbered before-restore name, and refuses a source
 * that is not a save before it touches the current one.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.PrefsTests;

public sealed class PrefBackupTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Beside(string name) => Path.Combine(_folder.Path, name);

    [Fact]
    public void A_backup_restored_later_brings_its_progress_back_and_keeps_the_save_it_replaced()
    {
        using (var store = PrefStore.Open(_folder.StorePath)) store.SetInt("UserCash", 7777);
        PrefBackup.Backup(_folder.StorePath, Beside("copy.db"));
        // Changes the value after the backup, so the restored file (7777) and the kept one (1500)
        // can be told apart.
        using (var store = PrefStore.Open(_folder.StorePath)) store.SetInt("UserCash", 1500);

        var said = PrefBackup.Restore(_folder.StorePath, Beside("copy.db"));

        Assert.Contains("prefs.db.before-restore-1", said);
        using (var store = PrefStore.Open(_folder.StorePath)) Assert.Equal(7777, store.GetInt("UserCash"));
        using var kept = PrefStore.Open(Beside("prefs.db.before-restore-1"));
        Assert.Equal(1500, kept.GetInt("UserCash"));
    }

    [Fact]
    public void A_backup_works_while_the_game_runs_and_a_restore_refuses()
    {
        using var running = PrefStore.Open(_folder.StorePath);
        running.SetInt("UserCash", 300);

        PrefBackup.Backup(_folder.StorePath, Beside("copy.db"));
        Assert.Throws<PrefStoreInUseException>(() => PrefBackup.Restore(_folder.StorePath, Beside("copy.db")));

        // The copy must stand alone: 300 has to be in the main file and not in a write-ahead log
        // beside it.
        Assert.False(File.Exists(Beside("copy.db-wal")));
        // The using above disposes the store a second time, so Dispose must tolerate being called
        // twice.
        running.Dispose();
        using var copy = PrefStore.Open(Beside("copy.db"));
        Assert.Equal(300, copy.GetInt("UserCash"));
    }

    [Fact]
    public void A_file_that_is_not_a_save_is_refused_and_changes_nothing()
    {
        using (var store = PrefStore.Open(_folder.StorePath)) store.SetInt("UserCash", 1500);
        File.WriteAllText(Beside("notes.db"), "not a save");

        var refused = Assert.Throws<IOException>(() => PrefBackup.Restore(_folder.StorePath, Beside("notes.db")));

        Assert.Contains("is not a save of this game", refused.Message);
        // No kept copy means the restore stopped before moving the current save.
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.before-restore-*"));
        using var store2 = PrefStore.Open(_folder.StorePath);
        Assert.Equal(1500, store2.GetInt("UserCash"));
    }
}
