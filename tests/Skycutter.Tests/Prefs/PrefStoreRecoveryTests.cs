/*
 * Checks what happens when the store file as a whole cannot be used. PrefStore.Open moves it to
 * the next free .corrupt-N name, logs a warning and starts an empty store in its place; if the
 * folder cannot even be created, it logs an error and works in memory. The tests make the damage
 * with MakeBadStore or raw bytes, and compare contents before and after to show that the moved
 * copy is unchanged.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Skycutter.Platform;

namespace Skycutter.Tests.PrefsTests;

public sealed class PrefStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// These names are the cases of the switch in MakeBadStore. A name without a case there would
    /// leave no bad store behind, and the test would fail when it takes the fingerprint.
    /// </summary>
    public static TheoryData<string> BadStores =>
        ["garbage", "truncated store", "foreign table", "prefs table of another shape", "folder"];

    [Theory]
    [MemberData(nameof(BadStores))]
    public void BadStoreIsMovedAsideLoggedAndReplacedByAFreshOne(string badStore)
    {
        var path = _folder.StorePath;
        MakeBadStore(badStore, path);
        // Taken before the open, so it can be compared with the copy that the open moves aside.
        var original = Fingerprint(path);

        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(path))
        {
            Assert.Empty(store.Keys);
            store.SetInt("UserCash", 500);
        }

        var warning = Assert.Single(book.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"{path} is unusable", warning.Text);
        Assert.Contains(path + ".corrupt-1", warning.Text);
        Assert.Equal(original, Fingerprint(path + ".corrupt-1"));
        using var reopened = PrefStore.Open(path);
        Assert.Equal(500, reopened.GetInt("UserCash"));
    }

    [Fact]
    public void EarlierCopiesAreKeptAndCompanionsMoveWithTheFile()
    {
        var path = _folder.StorePath;
        // The first number is taken, so the new copy must become .corrupt-2 and leave this one
        // alone.
        File.WriteAllText(path + ".corrupt-1", "an older copy");
        var garbage = Garbage(8192);
        var log = Garbage(100);
        File.WriteAllBytes(path, garbage);
        File.WriteAllBytes(path + "-wal", log);

        using (Log.Bind(new LogBook()))
        using (PrefStore.Open(path)) { }

        Assert.Equal("an older copy", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal(garbage, File.ReadAllBytes(path + ".corrupt-2"));
        // SQLite finds a write-ahead log by adding -wal to the database name, so the moved log
        // takes the new name plus -wal and stays paired with its file.
        Assert.Equal(log, File.ReadAllBytes(path + ".corrupt-2-wal"));
    }

    [Fact]
    public void StoreWhoseFolderCannotBeMadeStillOpensInMemory()
    {
        // A plain file stands where the store's folder should be, so the folder cannot be created.
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.db");

        var book = new LogBook();
        using (Log.Bind(book))
        using (var store = PrefStore.Open(path))
        {
            store.SetInt("UserCash", 5);
            Assert.Equal(5, store.GetInt("UserCash"));
        }
        Assert.Contains(book.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(path));
        Assert.Equal("", File.ReadAllText(blocker));
    }

    private static void MakeBadStore(string badStore, string path)
    {
        switch (badStore)
        {
            case "garbage":
                File.WriteAllBytes(path, Garbage(8192));
                break;
            case "truncated store":
                // Writes 400 values of 200 characters, about 80,000 in all, so cutting the file in
                // half loses real data. The using closes the store before the file is cut.
                using (var store = PrefStore.Open(path))
                    for (var i = 0; i < 400; i++) store.SetString($"key{i}", new string('k', 200));
                using (var file = new FileStream(path, FileMode.Open)) file.SetLength(file.Length / 2);
                break;
            case "foreign table":
                Execute(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ana', 3)");
                break;
            case "prefs table of another shape":
                // The table has the right name but lacks the key, kind and value columns.
                Execute(path, "CREATE TABLE prefs (name TEXT, amount INTEGER)");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
        }
    }

    private static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A file is identified by the hash of its bytes, a folder just by the names of the files in
    /// it.
    /// </summary>
    private static string Fingerprint(string path) => Directory.Exists(path)
        ? "folder holding " + string.Join(", ", Directory.GetFiles(path).Select(Path.GetFileName))
        : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // Seeded with the length, so a given length yields the same bytes each time, while the two
        // lengths used in one test yield different data.
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
