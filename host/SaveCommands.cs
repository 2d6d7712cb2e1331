using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// `Skycutter --backup FILE` and `Skycutter --restore FILE`: a copy of the save made, or put back, from the
/// command line, with no window. A backup may be taken while the game runs; a restore refuses to.
/// </summary>
internal static class SaveCommands
{
    private const string Usage = "usage: Skycutter [--backup FILE | --restore FILE]";

    public static int Run(string[] args)
    {
        if (args.Length != 2 || args[0] is not ("--backup" or "--restore"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // What the store says on the way (a row set aside, a log not applied) is worth a line each.
        Log.Process = new LogBook();
        Log.Process.AddListener(entry =>
        {
            if (entry.Level != LogLevel.Info) Console.Error.WriteLine(entry.Text);
        });
        try
        {
            var store = Path.Combine(DataDirectory.Resolve(), DataDirectory.StoreFileName);
            Console.WriteLine(args[0] == "--backup" ? PrefBackup.Backup(store, args[1]) : PrefBackup.Restore(store, args[1]));
            return 0;
        }
        catch (PrefStoreInUseException ex)
        {
            Console.Error.WriteLine($"Skycutter: the game is running with the save {ex.StorePath}; close it first, then restore");
            return 3;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Skycutter: {ex.Message}");
            return 1;
        }
    }
}
