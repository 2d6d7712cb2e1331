/*
 * Picks a subcommand from the first argument and passes the remaining ones to the class that
 * carries it out. What that class returns becomes the exit code of the process. A missing or
 * unknown command ends in Usage.
 */
namespace Skycutter.Play;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) return Usage();
        // With just a command name this is an empty array, not an error, so each command has to
        // deal with having no arguments itself.
        var rest = args[1..];
        switch (args[0])
        {
            case "run": return ScenarioCommand.Run(rest);
            // This command, bench and crash-drive are also handed the whole argument list, with
            // the command name still in front.
            case "shot": return ScenarioCommand.Shot(rest, args);
            case "window": return WindowCommand.Run(rest);
            case "bench": return BenchCommand.Run(rest, args);
            case "prefs-soak": return PrefsSoak.Run(rest);
            case "crash-drive": return CrashDriveCommand.Run(rest, args);
            case "crash-check": return CrashCheckCommand.Run(rest);
            case "kill-point": return KillPointCommand.Run(rest);
            case "monkey": return MonkeyCommand.Run(rest);
            case "icon": return IconFiles.Run(rest);
            default: return Usage();
        }
    }

    /// <summary>
    /// Writes to the error stream, which keeps standard output free of help text, and returns 2,
    /// the same code that IconFiles gives for bad arguments.
    /// </summary>
    private static int Usage()
    {
        Console.Error.WriteLine(ScenarioCommand.RunUsage);
        Console.Error.WriteLine(ScenarioCommand.ShotUsage);
        Console.Error.WriteLine(WindowCommand.Usage);
        Console.Error.WriteLine(BenchCommand.Usage);
        Console.Error.WriteLine(MonkeyCommand.Usage);
        Console.Error.WriteLine(CrashDriveCommand.Usage);
        Console.Error.WriteLine(CrashCheckCommand.Usage);
        Console.Error.WriteLine(KillPointCommand.Usage);
        Console.Error.WriteLine(IconFiles.Usage);
        return 2;
    }
}
