namespace Skycutter.Play;

/// <summary>`run FILE…`: runs scenario files headless and prints a verdict per file.</summary>
internal static class ScenarioCommand
{
    public static int Run(string[] files)
    {
        Console.Error.WriteLine("the scenario runner is not built yet");
        return files.Length == 0 ? 2 : 1;
    }
}
