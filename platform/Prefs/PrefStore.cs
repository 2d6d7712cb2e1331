using Microsoft.Data.Sqlite;

namespace Skycutter.Platform;

/// <summary>
/// The game's preference store: ints, floats and strings under case-sensitive keys in one SQLite file
/// that only the user can read. A write is in the file when the call returns, and only then do reads see
/// it: reads come from a copy in memory that changes when a write commits, so a write the disk refused
/// (full, read-only) is never shown as done. Writes made inside a <see cref="BeginChange"/> scope commit
/// together or not at all. One open store per file across all processes.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private const int CommitsPerCheckpoint = 500;
    private const float SecondsBetweenRetries = 2f;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly PrefStoreLock? _lock;
    private readonly Dictionary<string, PrefValue> _values;
    private readonly Dictionary<string, PrefValue> _staged = new(StringComparer.Ordinal);
    private readonly bool _memoryOnly;
    private PrefDatabase? _database;
    private int _changeDepth;
    private bool _changeOpen;
    private bool _changeFailed;
    private int _commitsSinceCheckpoint;
    private float _retryIn;
    private bool _disposed;

    private PrefStore(string path, PrefStoreLock? storeLock, PrefDatabase? database, Dictionary<string, PrefValue> values, bool memoryOnly)
    {
        _path = path;
        _lock = storeLock;
        _database = database;
        _values = values;
        _memoryOnly = memoryOnly;
    }

    /// <summary>
    /// Called with the store and the key after each write has reached the database (inside a change, before the change
    /// commits). A fault-injection point for tests that kill the process between writes; null in the game.
    /// </summary>
    public static Action<PrefStore, string>? AfterWrite { get; set; }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating it and its folder if missing. A file that
    /// cannot be opened or is corrupt is moved aside as <c>NAME.corrupt-N</c> and a fresh store is used; a row
    /// the store cannot use is set aside alone; if the file can be read but not written, its values are read
    /// and writes wait for the disk (see <see cref="SaveProblem"/>); if even reading fails, the run keeps its
    /// preferences in memory. Either way it is logged, never thrown.
    /// </summary>
    /// <exception cref="PrefStoreInUseException">Another open store, in this process or another, holds the file.</exception>
    public static PrefStore Open(string filePath)
    {
        var path = Path.GetFullPath(filePath);
        return Claim(path, out var fallback) is { } storeLock ? OpenClaimed(path, storeLock) : fallback!;
    }

    /// <summary>
    /// <see cref="Open"/> with the file read on a worker, so start-up can open the window meanwhile. The lock is
    /// taken before this returns: a second copy of the game learns it is one before it shows anything.
    /// </summary>
    /// <exception cref="PrefStoreInUseException">Another open store, in this process or another, holds the file.</exception>
    public static Task<PrefStore> OpenInBackground(string filePath)
    {
        var path = Path.GetFullPath(filePath);
        return Claim(path, out var fallback) is { } storeLock
            ? Task.Run(() => OpenClaimed(path, storeLock))
            : Task.FromResult(fallback!);
    }

    /// <summary>The store's lock, or null with a memory-only store when its folder cannot be used.</summary>
    private static PrefStoreLock? Claim(string path, out PrefStore? fallback)
    {
        fallback = null;
        try
        {
            UserOnlyFiles.CreateFolder(Path.GetDirectoryName(path)!);
            return PrefStoreLock.Acquire(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException && ex is not PrefStoreInUseException)
        {
            fallback = InMemory(path, null, $"its folder cannot be used: {ex.Message}");
            return null;
        }
    }

    private static PrefStore OpenClaimed(string path, PrefStoreLock storeLock)
    {
        try
        {
            return OpenLocked(path, storeLock);
        }
        catch
        {
            storeLock.Dispose();
            throw;
        }
    }

    /// <summary>A store for a run that has no usable data folder: it keeps this run's preferences in memory.</summary>
    /// <param name="reason">What is wrong, in full, for the log.</param>
    /// <param name="problem">The same in a few words, for <see cref="SaveProblem"/>.</param>
    public static PrefStore MemoryOnly(string reason, string problem)
    {
        Log.Error($"Prefs: {reason}; this run keeps its preferences in memory only");
        return new PrefStore("(memory)", null, PrefDatabase.OpenInMemory(), new(StringComparer.Ordinal), memoryOnly: true)
        {
            SaveProblem = problem,
        };
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath => _path;

    /// <summary>True for a store that keeps this run's preferences in memory only (its file or folder cannot be used).</summary>
    public bool IsMemoryOnly => _memoryOnly;

    /// <summary>
    /// Why progress cannot be saved at the moment (the disk is full, the folder is read-only…), or null
    /// while writes reach the file. The store keeps trying (see <see cref="RetrySaving"/>).
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Counts the changes that could not be saved and were dropped whole; what was shown during one of them
    /// is to be read again.
    /// </summary>
    public int DroppedChanges { get; private set; }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                ThrowIfDisposed();
                return _values.Keys.Union(_staged.Keys).ToArray();
            }
        }
    }

    public bool Has(string key) => KindOf(key) is not null;

    /// <summary>The type the key was last written with, or null for a key never written.</summary>
    public PrefKind? KindOf(string key)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            return Lookup(key, out var stored) ? stored.Kind : null;
        }
    }

    /// <summary>The int under the key, or the default if the key is absent or holds another type (logged).</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var stored) ? stored.Int : defaultValue;

    /// <summary>The float under the key, or the default if the key is absent or holds another type (logged).</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var stored) ? stored.Float : defaultValue;

    /// <summary>The string under the key, or the default if the key is absent or holds another type (logged).</summary>
    public string GetString(string key, string defaultValue) =>
        TryGet(key, PrefKind.String, out var stored) ? stored.Text! : defaultValue;

    /// <returns>False when the value could not be saved; reads then still give the value stored before.</returns>
    public bool SetInt(string key, int value) => Write(key, PrefValue.Of(value));

    /// <summary>Stores the float. NaN is refused (SQLite would keep it as NULL), with a warning.</summary>
    /// <returns>False when the value was refused or could not be saved.</returns>
    public bool SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            Log.Warn($"Prefs: refused to store NaN under '{key}'");
            return false;
        }
        return Write(key, PrefValue.Of(value));
    }

    /// <returns>False when the value could not be saved; reads then still give the value stored before.</returns>
    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Write(key, PrefValue.Of(value));
    }

    /// <summary>
    /// Starts a change: the writes made until the returned scope is disposed commit together when it is, or
    /// none does. Reads inside the change see its writes; reads after it see them only if it committed.
    /// Changes nest; the outermost one commits.
    /// </summary>
    public PrefChange BeginChange()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _changeDepth++;
        }
        return new PrefChange(this);
    }

    /// <summary>
    /// Lets a store whose writes fail try again: every couple of seconds of the given frame times it tries a
    /// write that touches no key, and clears <see cref="SaveProblem"/> once the disk takes it.
    /// </summary>
    public void RetrySaving(float seconds)
    {
        if (SaveProblem is null || _memoryOnly) return;
        lock (_gate)
        {
            if (_disposed || _changeDepth > 0) return;
            _retryIn -= seconds;
            if (_retryIn > 0f) return;
            _retryIn = SecondsBetweenRetries;
            try
            {
                _lock!.MakeWritable();
                if (_database is null) _database = OpenWriter(_path, _lock);
                else _database.Probe();
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                return;
            }
            SaveProblem = null;
        }
        Log.Info($"Prefs: {_path} takes writes again; progress is saved from here on");
    }

    /// <summary>
    /// Copies the whole store into another database, with SQLite's online backup (it reads a consistent
    /// state, whatever the game writes meanwhile).
    /// </summary>
    internal void CopyTo(SqliteConnection destination)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            (_database ?? throw new IOException($"{_path} cannot be read: {SaveProblem}")).CopyTo(destination);
        }
    }

    /// <summary>Replaces the file's contents with another database's, then checkpoints; for a restore.</summary>
    internal void ReplaceWith(SqliteConnection source)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            var database = _database ?? throw new IOException($"{_path} cannot be written: {SaveProblem}");
            database.CopyFrom(source);
            LogOwnership.Checkpoint(database, _path, _lock!);
        }
    }

    /// <summary>Checkpoints the log into the file (leaving it empty), closes the database and releases the lock.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (_database != null && _lock != null && SaveProblem is null) CheckpointOrSay("closing");
            _database?.Dispose();
            _lock?.Dispose();
        }
    }

    internal void EndChange()
    {
        bool committed;
        lock (_gate)
        {
            if (_disposed || _changeDepth == 0) return;
            if (--_changeDepth > 0) return;
            if (!_changeOpen) return;
            _changeOpen = false;
            committed = !_changeFailed && CommitChange();
            if (committed)
            {
                foreach (var (key, value) in _staged) _values[key] = value;
                AfterCommit();
            }
            else
            {
                DroppedChanges++;
                Log.Error($"Prefs: a change of {string.Join(", ", _staged.Keys.Select(k => $"'{k}'"))} was not saved, none of it is kept: {SaveProblem}");
            }
            _staged.Clear();
            _changeFailed = false;
        }
    }

    private bool CommitChange()
    {
        try
        {
            _database!.Commit();
            return true;
        }
        catch (SqliteException ex)
        {
            CannotSave(ex);
            TryRollback();
            return false;
        }
    }

    private static PrefStore OpenLocked(string path, PrefStoreLock storeLock)
    {
        try
        {
            return OpenFile(path, storeLock);
        }
        catch (Exception ex) when (IsBadFile(ex))
        {
            return Replace(path, storeLock, ex.Message);
        }
        catch (Exception ex) when (IsEnvironmentFault(ex))
        {
            return InMemory(path, storeLock, ex.Message);
        }
    }

    private static PrefStore OpenFile(string path, PrefStoreLock storeLock)
    {
        // A file of the player's with its mode taken away is given its mode back, not taken for a bad file.
        UserOnlyFiles.RestoreUserAccess(path);
        LogOwnership.SetAsideStrangers(path, storeLock);
        var unwritable = CreateUnlessReadOnly(path);
        var contents = PrefDatabase.Load(path);
        PrefDatabase database;
        try
        {
            if (unwritable != null) throw unwritable;
            database = OpenWriter(path, storeLock, contents.BadRows);
        }
        catch (Exception ex) when (ex is SqliteException or IOException)
        {
            // Just read, so the file is sound; the disk is full or read-only: the progress is shown, writes wait.
            var store = new PrefStore(path, storeLock, null, contents.Values, memoryOnly: false);
            store.CannotSave(ex);
            return store;
        }
        return new PrefStore(path, storeLock, database, contents.Values, memoryOnly: false);
    }

    // Makes sure the file exists and is user-only; an existing file on a disk that takes no writes is still read.
    private static IOException? CreateUnlessReadOnly(string path)
    {
        try
        {
            UserOnlyFiles.CreateFile(path);
            UserOnlyFiles.RestrictIfPresent(path + "-wal");
            UserOnlyFiles.RestrictIfPresent(path + "-shm");
            return null;
        }
        catch (IOException ex) when (File.Exists(path))
        {
            return ex;
        }
    }

    // Opens the file for writing; rows that cannot be used are moved to a table of their own first, and the
    // log is checkpointed, so that the file alone holds the store from here on.
    private static PrefDatabase OpenWriter(string path, PrefStoreLock storeLock, IReadOnlyList<string>? badRows = null)
    {
        if (!storeLock.TakesRecords) throw new IOException("Read-only file system: the store's lock file cannot be written");
        var database = PrefDatabase.OpenFile(path);
        try
        {
            if (badRows is { Count: > 0 })
            {
                database.SetAsideBadRows();
                foreach (var row in badRows)
                    Log.Warn($"Prefs: {row}, which the game cannot use; it is kept in the table prefs_set_aside and its key reads its default");
            }
            LogOwnership.Checkpoint(database, path, storeLock);
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    private static PrefStore Replace(string path, PrefStoreLock storeLock, string reason)
    {
        string aside;
        try
        {
            aside = CorruptFiles.MoveAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return InMemory(path, storeLock, $"{reason}; moving it aside failed: {ex.Message}");
        }
        Log.Warn($"Prefs: {path} is unusable ({reason}); moved it to {aside} and started a fresh store");
        try
        {
            return OpenFile(path, storeLock);
        }
        catch (Exception ex) when (IsBadFile(ex) || IsEnvironmentFault(ex))
        {
            return InMemory(path, storeLock, ex.Message);
        }
    }

    private static PrefStore InMemory(string path, PrefStoreLock? storeLock, string reason)
    {
        Log.Error($"Prefs: cannot use {path} ({reason}); this run keeps its preferences in memory only");
        return new PrefStore(path, storeLock, PrefDatabase.OpenInMemory(), new(StringComparer.Ordinal), memoryOnly: true)
        {
            SaveProblem = "the save file cannot be used",
        };
    }

    // The file itself is at fault: moving it aside and starting afresh is the cure.
    private static bool IsBadFile(Exception ex) => ex switch
    {
        PrefFileCorruptException or UnauthorizedAccessException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is
            SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or
            SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_FORMAT,
        _ => false,
    };

    // The machine is at fault (disk full, I/O error): the file may be fine, so it stays where it is.
    private static bool IsEnvironmentFault(Exception ex) => ex is SqliteException or IOException;

    private bool Write(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_changeDepth > 0) return Stage(key, value);
            if (_database is null)
            {
                Log.Error($"Prefs: could not save '{key}' to {_path}: {SaveProblem}");
                return false;
            }
            try
            {
                _database.Write(key, value);
            }
            catch (SqliteException ex)
            {
                CannotSave(ex);
                Log.Error($"Prefs: could not save '{key}' to {_path}: {ex.Message}");
                return false;
            }
            _values[key] = value;
            AfterCommit();
        }
        AfterWrite?.Invoke(this, key);
        return true;
    }

    // A write inside a change: into the open transaction, seen by reads of the change until it ends.
    private bool Stage(string key, PrefValue value)
    {
        if (_changeFailed) return false;
        try
        {
            if (_database is null) throw new IOException(SaveProblem);
            if (!_changeOpen) _database.Begin();
            _changeOpen = true;
            _database.Write(key, value);
        }
        catch (Exception ex) when (ex is SqliteException or IOException)
        {
            if (ex is SqliteException sqlite) CannotSave(sqlite);
            _changeOpen = true;
            _changeFailed = true;
            _staged[key] = value;
            TryRollback();
            return false;
        }
        _staged[key] = value;
        AfterWrite?.Invoke(this, key);
        return true;
    }

    private void TryRollback()
    {
        try
        {
            _database?.Rollback();
        }
        catch (SqliteException ex)
        {
            Log.Warn($"Prefs: rolling back a change of {_path} failed: {ex.Message}");
        }
    }

    private void AfterCommit()
    {
        if (_memoryOnly || _lock is null) return;
        SaveProblem = null;
        if (++_commitsSinceCheckpoint >= CommitsPerCheckpoint) CheckpointOrSay("running");
    }

    private void CheckpointOrSay(string when)
    {
        _commitsSinceCheckpoint = 0;
        try
        {
            if (!LogOwnership.Checkpoint(_database!, _path, _lock!)) Log.Warn($"Prefs: {_path} could not be checkpointed fully ({when}); its log is kept");
        }
        catch (Exception ex) when (ex is SqliteException or IOException)
        {
            Log.Warn($"Prefs: {_path} could not be checkpointed ({when}): {ex.Message}; its log is kept");
        }
    }

    private void CannotSave(Exception ex)
    {
        var reason = Reason(ex);
        if (SaveProblem != reason) Log.Error($"Prefs: progress cannot be saved to {_path}: {reason} ({ex.Message})");
        SaveProblem = reason;
        _retryIn = SecondsBetweenRetries;
    }

    private static string Reason(Exception ex) => ex switch
    {
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL } => "the disk is full",
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_READONLY } => "the save folder is read-only",
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH } => "the save file may not be written",
        IOException io when io.HResult == 28 || io.Message.Contains("No space left", StringComparison.Ordinal) => "the disk is full",
        IOException io when io.HResult == 30 || io.Message.Contains("Read-only file system", StringComparison.Ordinal) => "the save folder is read-only",
        _ => "the disk refused the write",
    };

    private bool Lookup(string key, out PrefValue stored) =>
        (_changeDepth > 0 && _staged.TryGetValue(key, out stored)) || _values.TryGetValue(key, out stored);

    private bool TryGet(string key, PrefKind kind, out PrefValue stored)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!Lookup(key, out stored)) return false;
            if (stored.Kind == kind) return true;
        }
        // Left as stored: the reader carries on with its default and a later write of the right type replaces it.
        Log.Warn($"Prefs: '{key}' holds {Describe(stored)} where {Article(kind)} is read; the reader's default is used");
        return false;
    }

    private static string Article(PrefKind kind) => kind == PrefKind.Int ? "an int" : $"a {kind.ToString().ToLowerInvariant()}";

    private static string Describe(PrefValue stored) => stored.Kind switch
    {
        PrefKind.Int => $"the int {stored.Int}",
        PrefKind.Float => $"the float {stored.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"the string \"{LogText.Cut(stored.Text ?? "")}\"",
    };

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
