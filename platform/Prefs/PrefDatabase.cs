using Microsoft.Data.Sqlite;

namespace Skycutter.Platform;

/// <summary>
/// The SQLite side of a preference store: one connection kept open and one prepared upsert reused for every
/// write. Each write, or each group of writes in a transaction, is committed to the write-ahead log before it
/// returns, so it outlives the process however that ends; the log is synced at checkpoints rather than per
/// write (a sync costs milliseconds, a frame's worth), which a power cut can only cost the latest writes of,
/// never the file's consistency. The store runs the checkpoints itself (see <see cref="LogOwnership"/>).
/// </summary>
internal sealed class PrefDatabase : IDisposable
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value ANY) " +
        "STRICT, WITHOUT ROWID";
    private const string ExpectedShape = "key TEXT 1, kind INTEGER 0, value ANY 0";

    // A row the store can use: a text key, a known kind and a value of that kind (ints within 32 bits).
    private const string UsableRow =
        "coalesce(typeof(key) = 'text' AND typeof(kind) = 'integer' AND (" +
        "(kind = 0 AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647) OR " +
        "(kind = 1 AND typeof(value) = 'real') OR (kind = 2 AND typeof(value) = 'text')), 0)";

    // Rows set aside keep whatever they held, so no column has a type.
    private const string CreateSetAside =
        "CREATE TABLE IF NOT EXISTS prefs_set_aside (key, kind, value, set_aside_at TEXT NOT NULL)";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;

    private PrefDatabase(SqliteConnection connection)
    {
        _connection = connection;
        Execute(connection, CreateTable);
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each write binds its value as an integer, a real or text.
        _value = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();
    }

    /// <summary>What a store file holds: the usable rows, and a description of each row that is not.</summary>
    public sealed record Contents(Dictionary<string, PrefValue> Values, List<string> BadRows);

    /// <summary>
    /// Reads and checks every row of the file. It goes through a read-only connection, so that a bad file
    /// (and its write-ahead log) is left exactly as it was found.
    /// </summary>
    /// <exception cref="PrefFileCorruptException">The file is a database but not a well-formed store.</exception>
    /// <exception cref="SqliteException">SQLite could not open or read the file.</exception>
    public static Contents Load(string path)
    {
        try
        {
            return Load(path, ConnectionString(path, SqliteOpenMode.ReadOnly));
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_CANTOPEN && File.Exists(path) && !HasLog(path))
        {
            // A full or read-only disk may leave no room for the -shm file a reader makes; with no log to read,
            // the file alone is the store.
            return Load(path, ConnectionString(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly));
        }
    }

    private static bool HasLog(string path) => File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0;

    private static Contents Load(string path, string connectionString)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok") throw new PrefFileCorruptException($"quick_check found: {verdict}");

        var shape = TableShape(connection);
        if (shape.Length == 0)
        {
            if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema")) == 0) return new(new(StringComparer.Ordinal), []);
            throw new PrefFileCorruptException("it holds other tables but no prefs table");
        }
        if (shape != ExpectedShape) throw new PrefFileCorruptException($"its prefs table has the columns {shape}");
        return ReadRows(connection);
    }

    /// <summary>Opens a file that <see cref="Load"/> accepted (or an empty one) for writing; checkpoints are left to the caller.</summary>
    public static PrefDatabase OpenFile(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, "PRAGMA wal_autocheckpoint=0");
            return new PrefDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A database that lives only as long as the process, for a run whose file cannot be used.</summary>
    public static PrefDatabase OpenInMemory()
    {
        var connection = new SqliteConnection(ConnectionString(":memory:", SqliteOpenMode.Memory));
        connection.Open();
        return new PrefDatabase(connection);
    }

    /// <summary>Stores the value under the key; committed to disk when this returns, unless a transaction is open.</summary>
    public void Write(string key, PrefValue value)
    {
        _key.Value = key;
        _kind.Value = (int)value.Kind;
        _value.Value = value.ToColumn();
        _upsert.ExecuteNonQuery();
    }

    public void Begin() => Execute(_connection, "BEGIN IMMEDIATE");

    public void Commit() => Execute(_connection, "COMMIT");

    /// <summary>Undoes an open transaction; one SQLite already rolled back (after a full disk, say) is fine too.</summary>
    public void Rollback()
    {
        if (_connection.Handle is { } handle && SQLitePCL.raw.sqlite3_get_autocommit(handle) != 0) return;
        Execute(_connection, "ROLLBACK");
    }

    /// <summary>A write that touches nothing the game reads, to learn whether the disk takes writes again.</summary>
    public void Probe()
    {
        var version = Convert.ToInt64(Scalar(_connection, "PRAGMA user_version"));
        Execute(_connection, $"PRAGMA user_version = {1 - version}");
    }

    /// <summary>Moves the rows <see cref="Load"/> could not use into prefs_set_aside, in one transaction.</summary>
    public void SetAsideBadRows()
    {
        Execute(_connection,
            $"BEGIN IMMEDIATE; {CreateSetAside}; " +
            $"INSERT INTO prefs_set_aside SELECT key, kind, value, datetime('now') FROM prefs WHERE NOT {UsableRow}; " +
            $"DELETE FROM prefs WHERE NOT {UsableRow}; COMMIT");
    }

    /// <summary>Copies the write-ahead log into the file and empties it.</summary>
    /// <returns>False when a reader kept part of the log from being copied.</returns>
    public bool Checkpoint()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var reader = command.ExecuteReader();
        return reader.Read() && reader.GetInt64(0) == 0;
    }

    /// <summary>Copies the whole database into another connection's, with SQLite's online backup.</summary>
    public void CopyTo(SqliteConnection destination) => _connection.BackupDatabase(destination);

    /// <summary>Replaces this database's contents with another connection's, with SQLite's online backup.</summary>
    public void CopyFrom(SqliteConnection source) => source.BackupDatabase(_connection);

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    public static string ConnectionString(string dataSource, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = dataSource, Mode = mode, Pooling = false }.ToString();

    private static string TableShape(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs')";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)}");
        return string.Join(", ", columns);
    }

    private static Contents ReadRows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value, {UsableRow}, substr(quote(key), 1, 80), substr(quote(kind), 1, 40), typeof(value) FROM prefs";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var bad = new List<string>();
        while (reader.Read())
        {
            if (reader.GetInt64(3) == 1)
            {
                var key = reader.GetString(0);
                values[key] = ReadValue(reader);
            }
            else
            {
                bad.Add($"the row {reader.GetString(4)} holds {reader.GetString(6)} under kind {reader.GetString(5)}");
            }
        }
        return new(values, bad);
    }

    private static PrefValue ReadValue(SqliteDataReader reader) => (PrefKind)reader.GetInt64(1) switch
    {
        PrefKind.Int => PrefValue.Of(reader.GetInt32(2)),
        PrefKind.Float => PrefValue.Of((float)reader.GetDouble(2)),
        _ => PrefValue.Of(reader.GetString(2)),
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
