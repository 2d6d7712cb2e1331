using Skycutter.Game;

namespace Skycutter.Play;

/// <summary>`run FILE…`: runs scenario files headless against the game's scene list.</summary>
internal static class ScenarioCommand
{
    public static int Run(string[] files)
    {
        if (files.Length == 0)
        {
            Console.Error.WriteLine("usage: Skycutter.Play run FILE...");
            return 2;
        }
        var runner = new ScenarioRunner(GameSceneList.Create, typeof(GameSceneList).Assembly);
        int passed = 0, failed = 0;
        foreach (var file in files)
        {
            var result = runner.RunFile(file);
            Console.WriteLine(result);
            if (result.Passed) passed++;
            else failed++;
        }
        Console.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
