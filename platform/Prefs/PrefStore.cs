using Microsoft.Data.Sqlite;

namespace Skycutter.Platform;

/// <summary>
/// The game's preference store: ints, floats and strings under case-sensitive keys in one SQLite file
/// that only the user can read. Every write is in the file when the call returns; reads come from a copy in
/// memory loaded at open. One open store per file across all processes.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly PrefStoreLock? _lock;
    private readonly PrefDatabase _database;
    private readonly Dictionary<string, PrefValue> _values;
    private bool _disposed;

    private PrefStore(string path, PrefStoreLock? storeLock, PrefDatabase database, Dictionary<string, PrefValue> values)
    {
        _path = path;
        _lock = storeLock;
        _database = database;
        _values = values;
    }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating it and its folder if missing. A file that
    /// cannot be opened or is corrupt is moved aside as <c>NAME.corrupt-N</c> and a fresh store is used; if
    /// even that fails, the run keeps its preferences in memory. Either way it is logged, never thrown.
    /// </summary>
    /// <exception cref="PrefStoreInUseException">Another open store, in this process or another, holds the file.</exception>
    public static PrefStore Open(string filePath)
    {
        var path = Path.GetFullPath(filePath);
        PrefStoreLock storeLock;
        try
        {
            UserOnlyFiles.CreateFolder(Path.GetDirectoryName(path)!);
            storeLock = PrefStoreLock.Acquire(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException && ex is not PrefStoreInUseException)
        {
            return InMemory(path, null, $"its folder cannot be used: {ex.Message}");
        }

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

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                ThrowIfDisposed();
                return _values.Keys.ToArray();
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
            return _values.TryGetValue(key, out var stored) ? stored.Kind : null;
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

    public void SetInt(string key, int value) => Write(key, PrefValue.Of(value));

    /// <summary>Stores the float. NaN is refused (SQLite would keep it as NULL), with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            Log.Warn($"Prefs: refused to store NaN under '{key}'");
            return;
        }
        Write(key, PrefValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PrefValue.Of(value));
    }

    /// <summary>Closes the database and releases the lock, so another run can open the store.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _database.Dispose();
            _lock?.Dispose();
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
        UserOnlyFiles.CreateFile(path);
        UserOnlyFiles.RestrictIfPresent(path + "-wal");
        UserOnlyFiles.RestrictIfPresent(path + "-shm");
        var values = PrefDatabase.Load(path);
        return new PrefStore(path, storeLock, PrefDatabase.OpenFile(path), values);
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
        return new PrefStore(path, storeLock, PrefDatabase.OpenInMemory(), new(StringComparer.Ordinal));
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

    private void Write(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            try
            {
                _database.Write(key, value);
            }
            catch (SqliteException ex)
            {
                Log.Error($"Prefs: could not save '{key}' to {_path}: {ex.Message}");
                return;
            }
            _values[key] = value;
        }
    }

    private bool TryGet(string key, PrefKind kind, out PrefValue stored)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!_values.TryGetValue(key, out stored)) return false;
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
