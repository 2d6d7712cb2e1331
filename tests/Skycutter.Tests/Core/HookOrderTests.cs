/*
 * Fixes the order in which behaviours receive their create, enable, start, frame, disable and
 * destroy hooks. The tests attach Recorder behaviours that write to one shared journal, change
 * objects or step the world, and compare the journal with the expected order. Create and enable
 * run at once when an object becomes active, start waits for the next step and comes before the
 * frame hooks, and destruction waits for the end of the frame.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Core;

public class HookOrderTests
{
    /// <summary>
    /// Three starting states: A is active and enabled, B is a disabled behaviour on an active
    /// object, and C sits on an inactive object. On load A gets create and enable, B only create,
    /// and C nothing. The caller disposes the world.
    /// </summary>
    private static (TestWorld world, List<string> journal) Build()
    {
        var journal = new List<string>();
        var world = TestWorld.With(s =>
        {
            s.Create("A").Attach(new Recorder { Label = "A", Journal = journal });
            s.Create("B").Attach(new Recorder { Label = "B", Journal = journal, Enabled = false });
            var c = s.Create("C");
            c.Attach(new Recorder { Label = "C", Journal = journal });
            c.SetActive(false);
        });
        return (world, journal);
    }

    [Fact]
    public void LoadCreatesAndEnablesEverythingBeforeAnyStart()
    {
        var (world, journal) = Build();
        using var _ = world;
        Assert.Equal(new[] { "A.create", "A.enable", "B.create" }, journal);
        world.Step();
        Assert.Equal(new[] { "A.create", "A.enable", "B.create", "A.start", "A.frame" }, journal);
    }

    [Fact]
    public void LaterActivationCreatesEnablesThenStartsBeforeNextUpdate()
    {
        var (world, journal) = Build();
        using var _ = world;
        world.Step();
        journal.Clear();
        world.Scene.FindAll<Recorder>().Single(r => r.Label == "B").Enabled = true;
        // C is fetched through the scene's roots because FindByName passes over inactive objects;
        // A only serves as a way to reach the scene.
        Find.ByName("A")!.Transform.Object.Scene.Roots.Single(o => o.Name == "C").SetActive(true);
        Assert.Equal(new[] { "B.enable", "C.create", "C.enable" }, journal);
        // Both late starts run before the first frame hook of this step, even before that of A,
        // which started long ago.
        world.Step();
        Assert.Equal(new[] { "B.enable", "C.create", "C.enable", "B.start", "C.start", "A.frame", "B.frame", "C.frame" }, journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFrameHookThatShowsOrHidesALaterObjectSettlesItsFrameAtOnceInEveryFrame(bool show)
    {
        var journal = new List<string>();
        SceneObject later = null!;
        var world = TestWorld.With(s =>
        {
            s.Create("A").Attach(new Recorder { Label = "A", Journal = journal, OnUpdate = _ => later.SetActive(!later.ActiveSelf) });
            later = s.Create("B");
            later.Attach(new Recorder { Label = "B", Journal = journal });
            s.Create("C").Attach(new Recorder { Label = "C", Journal = journal });
            later.SetActive(!show);
        });
        using var _ = world;
        // Two toggles bring B back to its starting state with the start hooks already done. With
        // show true B begins hidden, so the next two frames show it and then hide it, giving A B C
        // and then A C.
        world.Step(2);
        journal.Clear();

        world.Step(2);

        // Every frame A toggles B before B's turn; B runs in the frames it is left shown, and C always does.
        var frames = journal.Where(e => e.EndsWith(".frame", StringComparison.Ordinal)).ToArray();
        Assert.Equal(show ? new[] { "A.frame", "B.frame", "C.frame", "A.frame", "C.frame" } : new[] { "A.frame", "C.frame", "A.frame", "B.frame", "C.frame" },
            frames);
    }

    [Fact]
    public void DeactivationAndDestroyCallDisableAndDestroyOnce()
    {
        var (world, journal) = Build();
        using var _ = world;
        world.Step();
        journal.Clear();
        var a = world.Scene.FindByName("A")!;
        // Switching off and on again repeats only disable and enable; create and start are not run
        // a second time.
        a.SetActive(false);
        a.SetActive(true);
        // Destroy only marks the object: the journal gains nothing until the step, where A still
        // gets its frame hook before disable and destroy.
        a.Destroy();
        Assert.Equal(new[] { "A.disable", "A.enable" }, journal);
        world.Step();
        Assert.Equal(new[] { "A.disable", "A.enable", "A.frame", "A.disable", "A.destroy" }, journal);
        Assert.True(a.IsDestroyed);
        Assert.Null(world.Scene.FindByName("A"));
    }

    /// <summary>
    /// The child is active itself, but an inactive parent holds back even its create hook until the
    /// parent is switched on.
    /// </summary>
    [Fact]
    public void ChildOfInactiveParentWakesWithTheParent()
    {
        var journal = new List<string>();
        using var world = TestWorld.With(s =>
        {
            var parent = s.Create("Parent");
            s.Create("Child", parent).Attach(new Recorder { Label = "Child", Journal = journal });
            parent.SetActive(false);
        });
        Assert.Empty(journal);
        world.Scene.Roots.Single(o => o.Name == "Parent").SetActive(true);
        Assert.Equal(new[] { "Child.create", "Child.enable" }, journal);
    }

    /// <summary>
    /// Attaching to an active object runs create and enable inside the Attach call; start comes
    /// with the next step.
    /// </summary>
    [Fact]
    public void ComponentAddedAtRunTimeGetsHooksAtOnce()
    {
        var journal = new List<string>();
        using var world = TestWorld.With(s => s.Create("Host"));
        world.Scene.FindByName("Host")!.Attach(new Recorder { Label = "R", Journal = journal });
        Assert.Equal(new[] { "R.create", "R.enable" }, journal);
        world.Step();
        Assert.Contains("R.start", journal);
    }

    /// <summary>
    /// The lookup by type filters on the object being active, not on the behaviour being enabled,
    /// so B is found and C is not.
    /// </summary>
    [Fact]
    public void FindingByTypeReturnsDisabledBehavioursOnActiveObjectsOnly()
    {
        var (world, _) = Build();
        using var _ = world;
        var labels = world.Scene.FindAll<Recorder>().Select(r => r.Label).ToArray();
        Assert.Equal(new[] { "A", "B" }, labels);
        Assert.Null(world.Scene.FindByName("C"));
    }

    [Fact]
    public void ExceptionInOneBehaviourLeavesOthersRunningAndIsLogged()
    {
        var journal = new List<string>();
        using var world = TestWorld.With(s =>
        {
            s.Create("Bad").Attach(new Recorder { Label = "Bad", Journal = journal, OnUpdate = _ => throw new InvalidOperationException("boom") });
            s.Create("Good").Attach(new Recorder { Label = "Good", Journal = journal });
        });
        world.ExpectCaught();
        // A throwing behaviour is not switched off: Bad is called and caught in each of the three
        // frames, while Good still gets its own three. The log entry names the object, the
        // behaviour type and the hook.
        world.Step(3);
        Assert.Equal(3, journal.Count(j => j == "Good.frame"));
        Assert.Equal(3, world.Log.CaughtExceptions);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Bad/Recorder frame") && e.Text.Contains("boom"));
    }

    [Fact]
    public void DestroyDuringUpdateIsDeferredToTheEndOfTheFrame()
    {
        var journal = new List<string>();
        using var world = TestWorld.With(s =>
        {
            // Declared before the killer's callback so that the callback can capture it, and
            // assigned after Killer is created, which puts Killer's frame hook ahead of Victim's.
            // The victim therefore gets its frame hook after Destroy was called on it.
            SceneObject? victim = null;
            s.Create("Killer").Attach(new Recorder { Label = "K", Journal = journal, OnUpdate = _ => victim!.Destroy() });
            victim = s.Create("Victim");
            victim.Attach(new Recorder { Label = "V", Journal = journal });
        });
        world.Step();
        Assert.Equal(new[] { "K.start", "V.start", "K.frame", "V.frame", "V.disable", "V.destroy" },
            journal.Where(j => !j.EndsWith(".create") && !j.EndsWith(".enable")));
    }
}
