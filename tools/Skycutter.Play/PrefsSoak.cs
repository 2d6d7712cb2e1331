using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// Writes a growing counter to a store as fast as it can and reports each value once it is written, so a
/// test can kill it at any moment and check that nothing it reported was lost.
/// </summary>
internal static class PrefsSoak
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Skycutter.Play prefs-soak DIR");
            return 2;
        }
        ToolLog.ForProcess().AddListener(entry => Console.Error.WriteLine($"{entry.Level}: {entry.Text}"));

        PrefStore store;
        try
        {
            store = PrefStore.Open(Path.Combine(args[0], DataDirectory.StoreFileName));
        }
        catch (PrefStoreInUseException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        using (store)
        {
            var output = Console.Out;
            var i = store.GetInt("counter");
            while (true)
            {
                i++;
                store.SetInt("counter", i);
                store.SetString("text", i.ToString(CultureInfo.InvariantCulture));
                output.WriteLine($"wrote {i}");
                output.Flush();
            }
        }
    }
}
