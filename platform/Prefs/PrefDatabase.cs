using Microsoft.Data.Sqlite;

namespace Skycutter.Platform;

/// <summary>
/// The SQLite side of a preference store: one connection kept open and one prepared upsert reused for every
/// write. Each write is committed to the write-ahead log before it returns, so it outlives the process however
/// that ends; the log is synced at checkpoints rather than per write (a sync costs milliseconds, a frame's worth),
/// which a power cut can only cost the latest writes of, never the file's consistency.
/// </summary>
internal sealed class PrefDatabase : IDisposable
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value ANY) " +
        "STRICT, WITHOUT ROWID";
    private const string ExpectedShape = "key TEXT 1, kind INTEGER 0, value ANY 0";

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

    /// <summary>
    /// Reads and checks every row of the file. It goes through a read-only connection, so that a bad file
    /// (and its write-ahead log) is left exactly as it was found.
    /// </summary>
    /// <exception cref="PrefFileCorruptException">The file is a database but not a well-formed store.</exception>
    /// <exception cref="SqliteException">SQLite could not open or read the file.</exception>
    public static Dictionary<string, PrefValue> Load(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        connection.Open();
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok") throw new PrefFileCorruptException($"quick_check found: {verdict}");

        var shape = TableShape(connection);
        if (shape.Length == 0)
        {
            if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema")) == 0) return new();
            throw new PrefFileCorruptException("it holds other tables but no prefs table");
        }
        if (shape != ExpectedShape) throw new PrefFileCorruptException($"its prefs table has the columns {shape}");
        return ReadRows(connection);
    }

    /// <summary>Opens a file that <see cref="Load"/> accepted (or an empty one) for writing.</summary>
    public static PrefDatabase OpenFile(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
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

    /// <summary>Stores the value under the key; committed to disk when this returns.</summary>
    public void Write(string key, PrefValue value)
    {
        _key.Value = key;
        _kind.Value = (int)value.Kind;
        _value.Value = value.ToColumn();
        _upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private static string ConnectionString(string dataSource, SqliteOpenMode mode) =>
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

    private static Dictionary<string, PrefValue> ReadRows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT key, kind, value, typeof(key) = 'text' AND typeof(kind) = 'integer', typeof(value) FROM prefs";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        while (reader.Read())
        {
            if (reader.GetInt64(3) != 1) throw new PrefFileCorruptException("a row has a key or kind of the wrong type");
            var key = reader.GetString(0);
            values[key] = ReadValue(reader, key);
        }
        return values;
    }

    private static PrefValue ReadValue(SqliteDataReader reader, string key)
    {
        var kind = reader.GetInt64(1);
        var type = reader.GetString(4);
        return (kind, type) switch
        {
            ((long)PrefKind.Int, "integer") when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue =>
                PrefValue.Of(reader.GetInt32(2)),
            ((long)PrefKind.Float, "real") => PrefValue.Of((float)reader.GetDouble(2)),
            ((long)PrefKind.String, "text") => PrefValue.Of(reader.GetString(2)),
            _ => throw new PrefFileCorruptException($"the row '{key}' holds {type} under kind {kind}"),
        };
    }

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
