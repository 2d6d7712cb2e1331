/*
 * Covers replacing the active scene: by name, by position, in the background, with a name that is
 * not listed, and with an object kept across the load. Build offers two scenes, "First" made in
 * one go and "Second" made in steps by an iterator. A load is only requested by the call; the swap
 * happens during a later step, so the tests step the world before checking the active scene and
 * the journal.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Yields progress from 0.1 to 1.0, one value per piece, and creates "Other" after the last
    /// yield. A reported 1.0 therefore does not yet mean that the scene is complete.
    /// </summary>
    private static IEnumerable<float> BuildSlowly(Scene scene, List<string> journal)
    {
        for (int i = 0; i < 10; i++)
        {
            scene.Create($"piece{i}");
            yield return (i + 1) / 10f;
        }
        scene.Create("Other").Attach(new Recorder { Label = "O", Journal = journal });
    }

    private static TestWorld Build(List<string> journal) => new(
        new SceneDefinition("First", s => s.Create("F").Attach(new Recorder { Label = "F", Journal = journal })),
        new SceneDefinition("Second", s => BuildSlowly(s, journal)));

    [Fact]
    public void LoadByNameReplacesTheSceneAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        using var world = Build(journal);
        world.Step();
        Scenes.Load("Second");
        Assert.Equal("First", Scenes.ActiveName);
        // One step is enough although the scene is built by an iterator: a plain load runs it to
        // the end within the frame. O has no start entry yet, since that comes with the next step.
        world.Step();
        Assert.Equal("Second", Scenes.ActiveName);
        Assert.Equal(1, Scenes.ActivePosition);
        Assert.Contains("F.destroy", journal);
        Assert.Equal(new[] { "O.create", "O.enable" }, journal.SkipWhile(j => j != "F.destroy").Skip(1));
    }

    [Fact]
    public void ReloadingTheActivePositionStartsItsObjectsAfresh()
    {
        var journal = new List<string>();
        using var world = Build(journal);
        world.Step();
        Scenes.Load(Scenes.ActivePosition);
        // The first step ends with the swap, and the second runs the start hook of the new F. The
        // counts of 2 include the initial load.
        world.Step(2);
        Assert.Equal(2, journal.Count(j => j == "F.create"));
        Assert.Equal(2, journal.Count(j => j == "F.start"));
    }

    [Fact]
    public void BackgroundLoadReportsProgressAndReachesOneWhenSwappedIn()
    {
        var journal = new List<string>();
        using var world = Build(journal);
        world.Step();
        var load = Scenes.LoadInBackground("Second");
        var seen = new List<float>();
        // The limit of 20 makes a stuck load fail the check below instead of looping forever.
        for (int i = 0; i < 20 && !load.IsDone; i++)
        {
            world.Step();
            seen.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", Scenes.ActiveName);
        Assert.True(seen.Count > 2, "the build should spread over several frames");
        // Before the swap, progress stays at or below 0.9 even though the builder itself reports
        // up to 1.0; only the last value may be 1. The sorted comparison shows that progress never
        // goes back.
        Assert.All(seen.Take(seen.Count - 1), p => Assert.True(p <= 0.9f));
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    /// <summary>
    /// "first" differs from "First" only in case, so names are matched case-sensitively. A
    /// background load that cannot begin reports Failed and never IsDone, so code that waits for it
    /// has to check both.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("first")]
    public void LoadOfASceneTheListLacksIsLoggedAndChangesNothing(string name)
    {
        var journal = new List<string>();
        using var world = Build(journal);
        world.Step();
        Scenes.Load(name);
        var load = Scenes.LoadInBackground(name);
        world.Step(5);
        Assert.Equal("First", Scenes.ActiveName);
        Assert.True(load.Failed);
        Assert.False(load.IsDone);
        Assert.DoesNotContain("F.destroy", journal);
        Assert.Contains(world.Log.Entries, e => e.Text.Contains($"\"{name}\" is not in the scene list"));
    }

    /// <summary>
    /// A kept object moves into the next scene as it is: F is found there with no destroy and no
    /// second create.
    /// </summary>
    [Fact]
    public void ObjectsKeptAcrossLoadsAreNotCreatedAgain()
    {
        var journal = new List<string>();
        using var world = Build(journal);
        world.Step();
        world.Scene.FindByName("F")!.KeepAcrossLoads();
        Scenes.Load("Second");
        world.Step(2);
        Assert.Equal(1, journal.Count(j => j == "F.create"));
        Assert.NotNull(world.Scene.FindByName("F"));
        Assert.DoesNotContain("F.destroy", journal);
    }
}
