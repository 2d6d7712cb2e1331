/*
 * Damages single rows of a saved store through raw SQL, then opens the store and checks that the
 * bad row alone is moved to the prefs_set_aside table while the other keys keep their values. Each
 * case runs in the same order: write a good store and close it, damage the file, open it with a
 * LogBook bound, and look at the file again through a separate connection. The whole file must not
 * be moved away as corrupt, and one bad row gives one log entry.
 */
using Microsoft.Data.Sqlite;
using Skycutter.Platform;

namespace Skycutter.Tests.PrefsTests;

/// <summary>A row the store cannot use is set aside on its own; the rest of the player's progress stays.</summary>
public sealed class BadRowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a store file.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each case gives a name, the SQL that does the damage and the text expected in the log.
    /// SQLite lets a column hold a value of another type, so these updates succeed and the store
    /// has to notice the mismatch when it loads. 4294967296 is 2^32, which is still an integer to
    /// SQLite but does not fit an int.
    /// </summary>
    public static TheoryData<string, string, string> BadRows => new()
    {
        { "text under an int", "UPDATE prefs SET value = 'lots' WHERE key = 'UserCash'", "'UserCash' holds text under kind 0" },
        { "real under an int", "UPDATE prefs SET value = 500.5 WHERE key = 'UserCash'", "'UserCash' holds real under kind 0" },
        { "int past 32 bits", "UPDATE prefs SET value = 4294967296 WHERE key = 'UserCash'", "'UserCash' holds integer under kind 0" },
        { "null value", "UPDATE prefs SET value = NULL WHERE key = 'UserCash'", "'UserCash' holds null under kind 0" },
        { "unknown kind", "UPDATE prefs SET kind = 7 WHERE key = 'UserCash'", "'UserCash' holds integer under kind 7" },
        { "blob under an unused key", "INSERT INTO prefs VALUES ('Unused', 2, x'00ff')", "'Unused' holds blob under kind 2" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_set_aside_alone_and_its_key_reads_its_default(string name, string damage, string logged)
    {
        var path = _folder.StorePath;
        SaveProgress(path);
        Execute(path, damage);

        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(path))
        {
            // The blob case adds a row of its own and leaves UserCash alone, so there 1500 must
            // survive. The branch compares the case name, so renaming that case in BadRows means
            // renaming it here too.
            if (name != "blob under an unused key") Assert.Equal(0, store.GetInt("UserCash"));
            else Assert.Equal(1500, store.GetInt("UserCash"));
            AssertRestKept(store);
        }
        var warning = Assert.Single(book.Entries);
        Assert.Contains(logged, warning.Text);
        Assert.Contains("prefs_set_aside", warning.Text);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
        // SQLite integers come back boxed as long, hence 1L.
        Assert.Equal(1L, Scalar(path, "SELECT count(*) FROM prefs_set_aside"));

        // Set aside once: the next start finds a clean store.
        var again = new LogBook();
        using (Log.Bind(again))
        using (var store = PrefStore.Open(path)) AssertRestKept(store);
        Assert.Empty(again.Entries);
    }

    // A table that passes for the store's but lacks its constraints can hold a row with no key at all.
    [Fact]
    public void A_row_without_a_key_is_set_aside_and_the_rest_is_kept()
    {
        var path = _folder.StorePath;
        // SQLite accepts NULL in a TEXT primary key unless the column is also NOT NULL, so the
        // last row goes in.
        Execute(path,
            "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value ANY); " +
            "INSERT INTO prefs VALUES ('UserCash', 0, 1500), ('totalLevels', 0, 4), ('SelectedBus', 0, 2), (NULL, 0, 9)");

        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(path))
        {
            Assert.Equal(1500, store.GetInt("UserCash"));
            Assert.Equal(4, store.GetInt("totalLevels", 1));
            Assert.Equal(2, store.GetInt("SelectedBus"));
        }
        Assert.Contains("the row NULL holds integer under kind 0", Assert.Single(book.Entries).Text);
        Assert.Equal(1L, Scalar(path, "SELECT count(*) FROM prefs_set_aside WHERE key IS NULL"));
    }

    private static void SaveProgress(string path)
    {
        using var store = PrefStore.Open(path);
        store.SetInt("UserCash", 1500);
        store.SetInt("totalLevels", 4);
        store.SetInt("SelectedBus", 2);
        store.SetString("LastChestOpen", "638000000000000000");
    }

    private static void AssertRestKept(PrefStore store)
    {
        // The default of 1 differs from the saved 4, so a lost row cannot pass for a kept one.
        Assert.Equal(4, store.GetInt("totalLevels", 1));
        Assert.Equal(2, store.GetInt("SelectedBus"));
        Assert.Equal("638000000000000000", store.GetString("LastChestOpen", "0"));
    }

    private static void Execute(string path, string sql)
    {
        // With pooling on, the file could stay open after Dispose and get in the way of the
        // store's next open.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(string path, string sql)
    {
        // Read-only, so that looking at the result cannot change it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
