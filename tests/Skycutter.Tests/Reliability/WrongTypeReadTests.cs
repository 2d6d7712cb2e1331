/*
 * Stores values in a PrefStore and reads them back as another type. Three results are checked
 * together: the reader gets its own default, a warning names the key, the value held and the type
 * asked for, and the stored value keeps its type. The LogBook is bound before the store is opened,
 * so the store's warnings land in it.
 */
using Skycutter.Platform;
using Skycutter.Tests.PrefsTests;

namespace Skycutter.Tests.Reliability;

public class WrongTypeReadTests
{
    [Fact]
    public void Reading_a_key_as_another_type_logs_and_gives_the_default_and_keeps_the_stored_value()
    {
        using var folder = new TempFolder();
        var book = new LogBook();
        using var scope = Log.Bind(book);
        using (var store = PrefStore.Open(folder.StorePath))
        {
            store.SetString("UserCash", "lots");
            store.SetFloat("CurrentLevel", 2.5f);
            store.SetInt("LastChestOpen", 7);
            store.SetInt("Tutorial", 0);

            Assert.Equal(0, store.GetInt("UserCash"));
            // The 2.5 is not cut to 2; the caller's default of 1 comes back.
            Assert.Equal(1, store.GetInt("CurrentLevel", 1));
            Assert.Equal(0f, store.GetFloat("LastChestOpen"));
            Assert.Equal("0", store.GetString("LastChestOpen", "0"));
            // A stored 0 of the right type is a value, not a miss.
            Assert.Equal(0, store.GetInt("Tutorial", 5));
        }
        var warnings = book.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Equal(
            new[]
            {
                "Prefs: 'UserCash' holds the string \"lots\" where an int is read; the reader's default is used",
                "Prefs: 'CurrentLevel' holds the float 2.5 where an int is read; the reader's default is used",
                "Prefs: 'LastChestOpen' holds the int 7 where a float is read; the reader's default is used",
                "Prefs: 'LastChestOpen' holds the int 7 where a string is read; the reader's default is used",
            },
            warnings);

        // The first store is already disposed, so this one reads what was saved.
        using var reopened = PrefStore.Open(folder.StorePath);
        Assert.Equal(PrefKind.String, reopened.KindOf("UserCash"));
    }
}
