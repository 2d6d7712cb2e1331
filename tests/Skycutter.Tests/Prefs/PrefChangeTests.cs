/*
 * Checks that writes made between BeginChange and its Dispose reach the disk together. Inside the
 * change the store already reads its own new values, while ReadOnDisk, which uses a separate
 * connection, still finds the old state. The second test goes through the Prefs facade, which
 * works on the running game's store and writes nothing when the game has no save folder.
 */
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.PrefsTests;

public sealed class PrefChangeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Writes_of_a_change_are_read_inside_it_and_saved_together_at_its_end()
    {
        using (var store = PrefStore.Open(_folder.StorePath))
        {
            var written = new List<string>();
            // AfterWrite is static and so is shared by every store in the process. The handler
            // therefore filters on this store, and the finally clears it so that later tests are
            // not recorded.
            PrefStore.AfterWrite = (writer, key) =>
            {
                if (writer == store) written.Add(key);
            };
            try
            {
                using (store.BeginChange())
                {
                    store.SetInt("UserCash", store.GetInt("UserCash") + 500);
                    // Ending the inner change must not commit: UserCash was written before it, and
                    // the disk still reads 0 below.
                    using (store.BeginChange()) store.SetInt("CollectClick", 1);
                    store.SetInt("click1rewrd", 1);
                    Assert.Equal(500, store.GetInt("UserCash"));
                    Assert.Equal(0, ReadOnDisk("UserCash"));
                }
            }
            finally
            {
                PrefStore.AfterWrite = null;
            }
            Assert.Equal(["UserCash", "CollectClick", "click1rewrd"], written);
            Assert.Equal(500, ReadOnDisk("UserCash"));
            Assert.Equal(1, ReadOnDisk("CollectClick"));
        }
        using var reopened = PrefStore.Open(_folder.StorePath);
        Assert.Equal(1, reopened.GetInt("click1rewrd"));
    }

    [Fact]
    public void The_facade_groups_writes_on_the_runtimes_store_and_does_nothing_without_one()
    {
        var scenes = new SceneList(new SceneDefinition("T", _ => { }));
        // Without a SaveFolder there is no store, so the change is a no-op and SetInt returns
        // false.
        using (new HeadlessGame(new HeadlessSetup(scenes)))
        using (Prefs.Change())
            Assert.False(Prefs.SetInt("UserCash", 1));

        using (new HeadlessGame(new HeadlessSetup(scenes) { SaveFolder = _folder.Path }))
        {
            using (Prefs.Change())
            {
                Assert.True(Prefs.SetInt("UserCash", 40));
                Assert.True(Prefs.SetInt("Bus1Status", 1));
            }
            Assert.Null(Prefs.SaveProblem);
        }
        // Read after the game is disposed, from the store file inside the SaveFolder given above.
        Assert.Equal(40, ReadOnDisk("UserCash"));
    }

    // The store file read by a second connection, as a start after a kill would find it.
    private int ReadOnDisk(string key)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_folder.StorePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // A missing row gives null, which fails the pattern and reads as 0.
        return command.ExecuteScalar() is long value ? (int)value : 0;
    }
}
