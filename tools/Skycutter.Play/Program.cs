namespace Skycutter.Play;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) return Usage();
        var rest = args[1..];
        switch (args[0])
        {
            case "run": return ScenarioCommand.Run(rest);
            case "prefs-soak": return PrefsSoak.Run(rest);
            default: return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Skycutter.Play run FILE...");
        return 2;
    }
}
