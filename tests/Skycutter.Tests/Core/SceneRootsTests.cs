/*
 * Checks that a scene's list of roots, its walk and its lookups stay in step with the object tree
 * while objects are moved, kept across loads, created and destroyed. The first test runs one
 * change per case on a small tree, the second follows a kept child into the next scene, and the
 * third repeats creation and destruction and measures memory. Walk visits a parent before its
 * children, in sibling order.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Core;

public class SceneRootsTests
{
    private sealed class Marker : Behaviour
    {
    }

    private static string RootNames(Scene scene) => string.Join(" ", scene.Roots.Select(r => r.Name));

    private static List<string> Walked(Scene scene)
    {
        var names = new List<string>();
        scene.Walk(o => names.Add(o.Name));
        return names;
    }

    /// <summary>
    /// The tree starts as A with child C and grandchild D, next to B. Moving C takes D along, so
    /// "child moved to the top" walks A B C D, and destroying C removes D as well.
    /// </summary>
    [Theory]
    [InlineData("none", "A B", "A C D B")]
    [InlineData("root moved under another", "A", "A C D B")]
    [InlineData("child moved to the top", "A B C", "A B C D")]
    [InlineData("child moved out and back", "A B", "A C D B")]
    [InlineData("child kept across loads", "A B C", "A B C D")]
    [InlineData("parent destroyed at once", "B", "B")]
    [InlineData("parent destroyed at the end of the frame", "B", "B")]
    [InlineData("child destroyed at once", "A B", "A B")]
    public void RootsHoldExactlyTheTopLevelObjects(string change, string roots, string walked)
    {
        SceneObject a = null!, b = null!, c = null!;
        using var world = TestWorld.With(s =>
        {
            a = s.Create("A");
            c = s.Create("C", a);
            s.Create("D", c);
            b = s.Create("B");
        });
        switch (change)
        {
            case "root moved under another": b.Transform.SetParent(a.Transform); break;
            case "child moved to the top": c.Transform.SetParent(null); break;
            case "child moved out and back":
                c.Transform.SetParent(null);
                c.Transform.SetParent(a.Transform);
                break;
            case "child kept across loads": c.KeepAcrossLoads(); break;
            case "parent destroyed at once": a.DestroyNow(); break;
            case "parent destroyed at the end of the frame": a.Destroy(); break;
            case "child destroyed at once": c.DestroyNow(); break;
        }
        // Only the deferred Destroy needs this step; the other changes take effect in the call.
        world.Step();

        Assert.Equal(roots, RootNames(world.Scene));
        // Sibling indexes of the roots must run from 0 without gaps, also after a root was moved
        // or destroyed.
        Assert.Equal(Enumerable.Range(0, world.Scene.Roots.Count), world.Scene.Roots.Select(r => r.Transform.SiblingIndex));
        Assert.Equal(walked, string.Join(" ", Walked(world.Scene)));
    }

    [Fact]
    public void AChildKeptAcrossALoadIsOneRootOfTheNextSceneAndNoneOfTheLast()
    {
        SceneObject kept = null!;
        using var world = new TestWorld(
            new SceneDefinition("First", s =>
            {
                var parent = s.Create("Parent");
                kept = s.Create("Kept", parent);
                s.Create("Below", kept);
            }),
            new SceneDefinition("Second", s => s.Create("Fresh")));
        var first = world.Scene;
        // Kept leaves its parent and becomes a root, so it survives the load that removes Parent.
        // In the new scene it comes after Fresh, and Below moves with it.
        kept.KeepAcrossLoads();

        Scenes.Load("Second");
        world.Step();

        Assert.Equal("Fresh Kept", RootNames(world.Scene));
        Assert.Equal(new[] { "Fresh", "Kept", "Below" }, Walked(world.Scene));
        Assert.Same(world.Scene, kept.Transform.GetChild(0).Object.Scene);
        Assert.Empty(first.Roots);
    }

    /// <summary>
    /// Parents with a child made and destroyed over and over (at once and at the end of a frame) leave the roots,
    /// the walk and the lookups as they were: no entry stays behind, and finding and walking allocate nothing.
    /// </summary>
    [Fact]
    public void MakingAndDestroyingObjectsKeepsRootsAndLookupsFlat()
    {
        using var world = TestWorld.With(s =>
        {
            var top = s.Create("Top");
            var middle = s.Create("Middle", top);
            s.Create("Bottom", middle).Add<Marker>().Object.Tag = "Found";
            s.Create("Side");
        });
        var scene = world.Scene;
        int visited = 0;
        Action<SceneObject> count = _ => visited++;
        var found = new List<Marker>();

        // Returns the bytes allocated on this thread by one walk and a set of lookups, including
        // one for a type that is absent. The delegate and the list are created outside and reused,
        // so that they do not count.
        long Lookups()
        {
            visited = 0;
            found.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Walk(count);
            Assert.NotNull(scene.FindFirst<Marker>());
            Assert.Null(scene.FindFirst<Camera>());
            scene.FindAll(found);
            Assert.NotNull(scene.FindByName("Bottom"));
            Assert.NotNull(scene.FindFirstByTag("Found"));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first call is a warm-up that takes one-time costs such as filling the list's buffer;
        // only the second must measure 0. It also leaves visited at 4, the number of objects in
        // the scene.
        Lookups();
        Assert.Equal(0, Lookups());
        int roots = scene.Roots.Count, nodes = visited;

        for (int round = 0; round < 1000; round++)
        {
            var parent = SceneObject.Create($"Parent {round}");
            SceneObject.Create("Child", parent.Transform).Add<Marker>();
            // Even rounds destroy at once and odd rounds at the end of the frame, so both paths
            // have to clear their entries.
            if (round % 2 == 0) parent.DestroyNow();
            else parent.Destroy();
            world.Step();
        }

        Assert.Equal(roots, scene.Roots.Count);
        Assert.Equal(0, Lookups());
        Assert.Equal(nodes, visited);
        Assert.Single(found);
        // With two roots at indexes 0 and 1, a new one must get 2; a higher number would mean that
        // removed roots still take up places.
        Assert.Equal(roots, SceneObject.Create("Latest").Transform.SiblingIndex);
    }
}
