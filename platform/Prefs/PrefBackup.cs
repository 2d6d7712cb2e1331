using Microsoft.Data.Sqlite;

namespace Skycutter.Platform;

/// <summary>
/// Copies of the store made and put back with SQLite's online backup, so a copy is always a whole, consistent
/// store, however the files beside it stand. A backup may be taken while the game runs; a restore may not,
/// and it checks the copy before it touches the store, and keeps the store it replaces.
/// </summary>
public static class PrefBackup
{
    /// <summary>Writes a copy of the store at <paramref name="storePath"/> to <paramref name="target"/>, replacing any file there.</summary>
    /// <returns>What was done, in one line.</returns>
    /// <exception cref="IOException">There is no store, or the copy could not be written.</exception>
    public static string Backup(string storePath, string target)
    {
        if (!File.Exists(storePath)) throw new IOException($"there is no save at {storePath} to back up");
        var full = Path.GetFullPath(target);
        if (Directory.Exists(full)) throw new IOException($"{full} is a folder; give the backup a file name");
        try
        {
            using var store = PrefStore.Open(storePath);
            WriteCopy(store.CopyTo, full);
        }
        catch (PrefStoreInUseException)
        {
            // The game is running: a reader beside it sees its last committed state.
            using var running = new SqliteConnection(PrefDatabase.ConnectionString(storePath, SqliteOpenMode.ReadOnly));
            running.Open();
            WriteCopy(running.BackupDatabase, full);
        }
        return $"backed up {storePath} to {full}";
    }

    /// <summary>Puts the copy at <paramref name="source"/> in place of the store, keeping the store it replaces beside it.</summary>
    /// <returns>What was done, in one line.</returns>
    /// <exception cref="PrefStoreInUseException">The game is running on this store.</exception>
    /// <exception cref="IOException">The copy is missing or is not a store of the game's, or the store could not be written.</exception>
    public static string Restore(string storePath, string source)
    {
        var full = Path.GetFullPath(source);
        if (!File.Exists(full)) throw new IOException($"there is no file {full} to restore from");
        using var store = PrefStore.Open(storePath);
        if (store.IsMemoryOnly || store.SaveProblem is { } problem)
            throw new IOException($"the save at {storePath} cannot be written: {store.SaveProblem}");
        // Checked on a copy of its own: opening the player's file for the check could leave files beside it.
        var check = storePath + ".restoring";
        File.Copy(full, check, overwrite: true);
        try
        {
            int keys;
            try
            {
                var contents = PrefDatabase.Load(check);
                keys = contents.Values.Count;
            }
            catch (Exception ex) when (ex is PrefFileCorruptException or SqliteException)
            {
                throw new IOException($"{full} is not a save of this game ({ex.Message}); nothing was changed");
            }
            var kept = FreeName(storePath + ".before-restore");
            WriteCopy(store.CopyTo, kept);
            using (var copy = new SqliteConnection(PrefDatabase.ConnectionString(check, SqliteOpenMode.ReadOnly)))
            {
                copy.Open();
                store.ReplaceWith(copy);
            }
            return $"restored {keys} saved values from {full}; the save it replaced is kept as {kept}";
        }
        finally
        {
            foreach (var leftover in new[] { check, check + "-wal", check + "-shm" }) File.Delete(leftover);
        }
    }

    // Into a file beside the target first, so a failed copy never leaves half a backup under the target's name.
    private static void WriteCopy(Action<SqliteConnection> copy, string target)
    {
        var partial = target + ".partial";
        using (var destination = new SqliteConnection(PrefDatabase.ConnectionString(partial, SqliteOpenMode.ReadWriteCreate)))
        {
            destination.Open();
            copy(destination);
            using var standalone = destination.CreateCommand();
            // One file on its own, with no log beside it to go missing.
            standalone.CommandText = "PRAGMA journal_mode=DELETE";
            standalone.ExecuteNonQuery();
        }
        UserOnlyFiles.RestrictIfPresent(partial);
        File.Move(partial, target, overwrite: true);
    }

    private static string FreeName(string path)
    {
        for (int n = 1; ; n++)
        {
            var candidate = $"{path}-{n}";
            if (!File.Exists(candidate)) return candidate;
        }
    }
}
