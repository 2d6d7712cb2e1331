/*
 * Turns each .scenario file in the output directory into a test case of its own. Files lists the
 * names, and AssertPasses rebuilds the path and runs it with a fresh runner.
 */
using Skycutter.Game;
using Skycutter.Play;

namespace Skycutter.Tests.Scenarios;

/// <summary>Every scenario file under Scenarios/, as a table: Runtime/ against the test scenes, Game/ against the game's.</summary>
[Collection(GameStatics.Name)]
public class ScenarioFileTests
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Scenarios");

    public static IEnumerable<object[]> RuntimeFiles() => Files("Runtime");
    public static IEnumerable<object[]> GameFiles() => Files("Game");

    /// <summary>
    /// Only the file name goes into the row, which keeps test names free of machine paths. Sorting
    /// gives a stable order, which GetFiles does not promise.
    /// </summary>
    private static IEnumerable<object[]> Files(string folder) =>
        Directory.GetFiles(Path.Combine(Root, folder), "*.scenario").Order().Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(RuntimeFiles))]
    public void RuntimeScenario(string file) => AssertPasses(TestRunner(), "Runtime", file);

    [Theory]
    [MemberData(nameof(GameFiles))]
    public void GameScenario(string file) =>
        AssertPasses(new ScenarioRunner(GameSceneList.Create, typeof(GameSceneList).Assembly), "Game", file);

    /// <summary>
    /// Also used by ScenarioLanguageTests, so both classes run against the same scenes.
    /// </summary>
    internal static ScenarioRunner TestRunner() => new(TestScenes.Create, typeof(TestScenes).Assembly);

    private static void AssertPasses(ScenarioRunner runner, string folder, string file)
    {
        // The second argument is the label that failure messages show in place of the full path.
        var result = runner.RunFile(Path.Combine(Root, folder, file), $"{folder}/{file}");
        Assert.True(result.Passed, result.ToString());
    }
}
