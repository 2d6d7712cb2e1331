/*
 * Runs small scenes in a headless world and checks which renderers each camera hands to the
 * backend, in what order and with what state. World puts a RecordingRenderBackend behind the
 * scene, and a step or a direct Camera.Render fills its Draws and Calls. RenderProbe notes
 * Camera.Current whenever the before-render hook runs, so a test can compare hooks run with
 * renderers drawn. The build delegates assign the tests' local variables, which are usable only
 * once World has returned.
 */
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.Core;

namespace Skycutter.Tests.Rendering;

public class RenderPassTests
{
    /// <summary>
    /// Bit position, not a mask: the camera leaves this layer out with ~(1 &lt;&lt; 5).
    /// </summary>
    private const int HiddenLayer = 5;

    /// <summary>
    /// Builds a one-scene game at list position 0, which is why a test can reload it with Load(0).
    /// </summary>
    private static TestWorld World(RecordingRenderBackend backend, Action<Scene> build) =>
        new(new HeadlessSetup(new SceneList(new SceneDefinition("T", build))) { Renderer = backend });

    /// <summary>
    /// Puts the probe and the renderer on the same object, since the hook is expected to follow
    /// that object's renderer. No mesh is set, and such a renderer still counts as seen.
    /// </summary>
    private static (RenderProbe Probe, MeshRenderer Renderer) Shown(Scene scene, string name)
    {
        var obj = scene.Create(name);
        return (obj.Attach(new RenderProbe()), obj.Add<MeshRenderer>());
    }

    /// <summary>
    /// Every row starts from the same visible object and makes one change, so a count of 0 can be
    /// put down to that change. The "nothing" row proves that the starting point is seen.
    /// </summary>
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("layer outside the mask", 0)]
    [InlineData("renderer disabled", 0)]
    [InlineData("camera disabled", 0)]
    [InlineData("object inactive", 0)]
    [InlineData("behaviour disabled", 0)]
    [InlineData("mesh in view", 1)]
    [InlineData("mesh straddling the edge of the view", 1)]
    [InlineData("mesh behind the camera", 0)]
    [InlineData("mesh beside the view", 0)]
    [InlineData("mesh beyond the far plane", 0)]
    public void BeforeRenderRunsOnlyForWhatAnEnabledCameraSees(string change, int calls)
    {
        var backend = new RecordingRenderBackend();
        Camera camera = null!;
        RenderProbe probe = null!;
        MeshRenderer renderer = null!;
        using var world = World(backend, s =>
        {
            camera = s.Create("Cam").Add<Camera>();
            camera.CullingMask = ~(1 << HiddenLayer);
            (probe, renderer) = Shown(s, "Kite");
        });
        // "nothing" has no case and falls through unchanged. The changes come after the scene is
        // built and before its first step, so the only frame drawn already shows them.
        switch (change)
        {
            case "layer outside the mask": renderer.Object.Layer = HiddenLayer; break;
            case "renderer disabled": renderer.Enabled = false; break;
            case "camera disabled": camera.Enabled = false; break;
            case "object inactive": renderer.Object.SetActive(false); break;
            case "behaviour disabled": probe.Enabled = false; break;
            case "mesh in view": Place(renderer, new Vector3(0f, 0f, 20f)); break;
            // The box spans x 11.5 to 13.5, so this row guards against culling a mesh that is only
            // partly outside.
            case "mesh straddling the edge of the view": Place(renderer, new Vector3(12.5f, 0f, 20f)); break;
            case "mesh behind the camera": Place(renderer, new Vector3(0f, 0f, -20f)); break;
            // At depth 20 a 60° angle reaches 20 * tan 30°, about 11.5 units from the axis, or
            // about 20.5 sideways if it is the vertical angle of a 1280 by 720 screen. The box
            // spans x 39 to 41, outside either way.
            case "mesh beside the view": Place(renderer, new Vector3(40f, 0f, 20f)); break;
            // The nearest face lies at Far + 4, so no part of the box reaches back over the far
            // plane.
            case "mesh beyond the far plane": Place(renderer, new Vector3(0f, 0f, camera.Far + 5f)); break;
        }

        world.Step();

        // One step with one camera can run the hook once at most, so the count is 0 or 1.
        Assert.Equal(calls, probe.Seen.Count);
        Assert.All(probe.Seen, seen => Assert.Same(camera, seen));
        bool drawn = backend.Draws.Any(d => d.Visible.Contains(renderer));
        // The "or" belongs to the pattern, so this reads as (one of the two names) or (calls is
        // 1). A disabled behaviour silences only the hook: its row has 0 calls, yet the renderer
        // must still be drawn.
        Assert.Equal(change is "nothing" or "behaviour disabled" || calls == 1, drawn);
    }

    /// <summary>A 2 × 2 × 2 box at the point; the camera at the origin looks down +z with a 60° view.</summary>
    private static void Place(MeshRenderer renderer, Vector3 at)
    {
        // The first two vertices are opposite corners and fix the bounds by themselves; the third
        // only completes a triangle.
        renderer.Mesh = new Mesh("box")
        {
            Vertices = [new(-1f, -1f, -1f), new(1f, 1f, 1f), new(1f, -1f, 1f)],
            Triangles = [0, 1, 2],
        };
        renderer.Transform.Position = at;
    }

    /// <summary>The culling keeps each mesh's world box from frame to frame; every way a box can move must reach it.</summary>
    [Theory]
    [InlineData("object moved")]
    [InlineData("parent moved")]
    [InlineData("grandparent turned")]
    [InlineData("parent changed")]
    [InlineData("vertices replaced")]
    [InlineData("vertices edited in place")]
    [InlineData("mesh swapped")]
    public void WhatMovesOutOfViewIsLeftOutAndWhatComesBackIsDrawnAgain(string change)
    {
        var backend = new RecordingRenderBackend();
        MeshRenderer renderer = null!;
        SceneObject parent = null!, grandparent = null!, elsewhere = null!;
        using var world = World(backend, s =>
        {
            s.Create("Cam").Add<Camera>();
            grandparent = s.Create("Grandparent");
            parent = s.Create("Parent");
            parent.Transform.SetParent(grandparent.Transform);
            elsewhere = s.Create("Elsewhere");
            renderer = s.Create("Kite").Add<MeshRenderer>();
            renderer.Transform.SetParent(parent.Transform);
            Place(renderer, new Vector3(0f, 0f, 20f));
        });
        // Kept so that the "mesh swapped" case can put the same mesh back.
        var inView = renderer.Mesh!;
        // Its vertices lie around x 39 to 41, so the bounds leave the view while the transform
        // stays where it is. Two vertices are enough for that, hence the triangle that repeats an
        // index.
        var away = new Mesh("away") { Vertices = [new(39f, -1f, -1f), new(41f, 1f, 1f)], Triangles = [0, 1, 1] };
        bool Drawn()
        {
            // Without clearing, a draw from an earlier frame would answer for this one.
            backend.Draws.Clear();
            world.Step();
            return backend.Draws.Any(d => d.Visible.Contains(renderer));
        }
        // Carries out the row's change when given true and undoes it when given false, so each
        // case must bring the box back to where it began.
        void Move(bool out_)
        {
            switch (change)
            {
                case "object moved": renderer.Transform.LocalPosition = new Vector3(out_ ? 40f : 0f, 0f, 20f); break;
                case "parent moved": parent.Transform.LocalPosition = new Vector3(out_ ? 40f : 0f, 0f, 0f); break;
                // Half a turn about y takes the kite from z 20 to z -20, behind the camera,
                // through two levels of parents.
                case "grandparent turned": grandparent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, out_ ? MathF.PI : 0f); break;
                // Local z 20 under a parent at z -40 gives world z -20, behind the camera. Back
                // under the first parent, which stays at the origin, the same local position is in
                // view again; moving elsewhere no longer affects the kite by then.
                case "parent changed": renderer.Transform.SetParent(out_ ? elsewhere.Transform : parent.Transform); elsewhere.Transform.LocalPosition = new Vector3(0f, 0f, -40f); break;
                case "vertices replaced": renderer.Mesh!.Vertices = out_ ? away.Vertices : [new(-1f, -1f, -1f), new(1f, 1f, 1f), new(1f, -1f, 1f)]; break;
                case "vertices edited in place":
                    for (int i = 0; i < renderer.Mesh!.Vertices.Length; i++) renderer.Mesh.Vertices[i] += new Vector3(out_ ? 40f : -40f, 0f, 0f);
                    // Writing to array elements does not pass through the Vertices setter, so the
                    // mesh has to be told of the edit. Without this call the culling would have no
                    // sign that its kept box is out of date.
                    renderer.Mesh.Changed();
                    break;
                case "mesh swapped": renderer.Mesh = out_ ? away : inView; break;
            }
        }

        Assert.True(Drawn());
        // Asked twice in each state, because in the second frame nothing has changed and the kept
        // box must give the same answer.
        Assert.True(Drawn());
        Move(true);
        Assert.False(Drawn());
        Assert.False(Drawn());
        Move(false);
        Assert.True(Drawn());
    }

    /// <summary>
    /// Front is created first but has the higher depth, so drawing in creation order would fail.
    /// Expected is ascending depth: -1, then 2.
    /// </summary>
    [Fact]
    public void CamerasDrawInDepthOrderAndEachRunsTheHookOncePerRenderer()
    {
        var backend = new RecordingRenderBackend();
        Camera front = null!, back = null!;
        RenderProbe a = null!, b = null!;
        using var world = World(backend, s =>
        {
            front = s.Create("Front").Add<Camera>();
            front.Depth = 2;
            back = s.Create("Back").Add<Camera>();
            back.Depth = -1;
            (a, _) = Shown(s, "A");
            (b, _) = Shown(s, "B");
        });

        world.Step();

        Assert.Equal(new[] { "begin", "draw Back", "draw Front", "canvases", "end" }, backend.Calls);
        // Each probe hears every camera once, in drawing order, with Camera.Current set to the
        // camera whose pass is running.
        Assert.Equal(new Camera?[] { back, front }, a.Seen);
        Assert.Equal(new Camera?[] { back, front }, b.Seen);
        Assert.All(backend.Draws, d => Assert.Equal(2, d.Visible.Length));
        Assert.Null(Camera.Current);
    }

    /// <summary>
    /// A blink reaches the draw list itself, so a headless run sees what the window shows: what is below the
    /// animator is dimmed, nested blinks multiply, what a full blink hides is not handed over, and switching the
    /// animator off takes its blink back in the next frame.
    /// </summary>
    [Fact]
    public void BlinkOpacityIsInTheDrawListOfEveryRendererBelowTheAnimator()
    {
        // Sign holds Letter and Inner. Letter has no animator and only inherits, Inner adds a
        // blink of its own, and Lamp and Plain stand outside the sign.
        var backend = new RecordingRenderBackend();
        Animator sign = null!;
        using var world = World(backend, s =>
        {
            s.Create("Cam").Add<Camera>();
            var board = s.Create("Sign");
            board.Add<MeshRenderer>();
            sign = Blinking(board, 0.8f);
            s.Create("Letter", board).Add<MeshRenderer>();
            var inner = s.Create("Inner", board);
            Blinking(inner, 0.5f);
            inner.Add<MeshRenderer>();
            var lamp = s.Create("Lamp");
            lamp.Add<MeshRenderer>();
            Blinking(lamp, 1f);
            s.Create("Plain").Add<MeshRenderer>();
        });
        string Drawn()
        {
            // Reads the newest pass and pairs names with opacities by index. Rounding to two
            // places keeps float error, as in 0.2 * 0.5, out of the comparison.
            var (_, visible, opacities, _) = backend.Draws[^1];
            return string.Join(" ", visible.Select((r, i) => $"{r.Name}={opacities[i]:0.##}"));
        }

        world.Step();
        Assert.Equal("Sign=1 Letter=1 Inner=1 Lamp=1 Plain=1", Drawn());

        // Takes the blinks from their bright phase into their dimmed one. Sign drops to 1 - 0.8 =
        // 0.2, Letter takes that over, Inner gets 0.2 * 0.5 = 0.1, and Lamp reaches 1 - 1 = 0 and
        // leaves the list.
        world.Seconds(0.6f);
        Assert.Equal("Sign=0.2 Letter=0.2 Inner=0.1 Plain=1", Drawn());

        // Only Sign's factor goes away: Inner keeps its own 0.5, and Lamp, still fully blinked
        // out, stays missing.
        sign.Enabled = false;
        world.Step();
        Assert.Equal("Sign=1 Letter=1 Inner=0.5 Plain=1", Drawn());
    }

    /// <summary>
    /// The amplitude is the share of opacity taken away in the dimmed phase, so 0.8 leaves 0.2.
    /// </summary>
    private static Animator Blinking(SceneObject obj, float amplitude)
    {
        var animator = obj.Add<Animator>();
        animator.Add(new MotionClip(MotionKind.Blink) { Amplitude = amplitude, Speed = 1f });
        return animator;
    }

    [Fact]
    public void RenderOnADisabledCameraRunsItsPassIntoItsTarget()
    {
        var backend = new RecordingRenderBackend();
        Camera mirror = null!;
        RenderProbe probe = null!;
        var target = new RenderTexture("target", 64, 64);
        using var world = World(backend, s =>
        {
            mirror = s.Create("Mirror").Add<Camera>();
            mirror.Enabled = false;
            mirror.TargetTexture = target;
            (probe, _) = Shown(s, "Kite");
        });
        // Shows first that a normal frame passes the disabled camera by, so whatever the probe
        // sees later comes from the direct call.
        world.Step();
        Assert.Empty(probe.Seen);

        mirror.Render();

        Assert.Equal(new Camera?[] { mirror }, probe.Seen);
        Assert.Equal("draw Mirror", backend.Calls[^1]);
        Assert.True(target.IsCreated);
        // Releasing the texture must also reach the backend, which records it by the texture's
        // name.
        target.Release();
        Assert.False(target.IsCreated);
        Assert.Equal("release target", backend.Calls[^1]);
    }

    [Fact]
    public void ACameraRenderedFromAHookLeavesTheOuterPassWhole()
    {
        var backend = new RecordingRenderBackend();
        Camera main = null!, mirror = null!;
        var currentAfterNested = new List<Camera?>();
        // The mirror sees Water too, so its pass runs this same hook again. Without the flag the
        // hook would render the mirror without end.
        bool inside = false;
        using var world = World(backend, s =>
        {
            main = s.Create("Main").Add<Camera>();
            mirror = s.Create("Mirror").Add<Camera>();
            mirror.Enabled = false;
            var (water, _) = Shown(s, "Water");
            water.During = _ =>
            {
                if (inside) return;
                inside = true;
                // Switched on only around the nested render. The backend reads the switch when it
                // draws, so the mirror's pass must record true and the main pass, drawn
                // afterwards, false.
                RenderSettings.InvertCulling = true;
                mirror.Render();
                RenderSettings.InvertCulling = false;
                inside = false;
                // Reached only by the outer call, since the nested one returns early. It must find
                // main current again, not the mirror or null.
                currentAfterNested.Add(Camera.Current);
            };
            Shown(s, "Kite");
        });

        world.Step();

        // The mirror is drawn before Main although Main's pass began first, because hooks run
        // ahead of the draw call of their own pass.
        Assert.Equal(new[] { "begin", "draw Mirror", "draw Main", "canvases", "end" }, backend.Calls);
        Assert.Equal(2, backend.Draws[0].Visible.Length);
        Assert.True(backend.Draws[0].InvertCulling);
        Assert.Equal(2, backend.Draws[1].Visible.Length);
        Assert.False(backend.Draws[1].InvertCulling);
        Assert.Equal(new Camera?[] { main }, currentAfterNested);
        // Kite hears the mirror first: Water's hook runs before Kite's in the main pass, and the
        // whole mirror pass fits inside it.
        Assert.Equal(new Camera?[] { mirror, main }, world.Scene.FindByName("Kite")!.Get<RenderProbe>()!.Seen);
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheFrameGoesOn()
    {
        var backend = new RecordingRenderBackend();
        RenderProbe later = null!;
        using var world = World(backend, s =>
        {
            s.Create("Cam").Add<Camera>();
            var (faulty, _) = Shown(s, "Faulty");
            faulty.During = _ => throw new InvalidOperationException("hook fault");
            (later, _) = Shown(s, "Later");
        });

        world.ExpectCaught();
        world.Step();

        Assert.Equal(1, world.Log.CaughtExceptions);
        // Later is created after Faulty, so its single call shows that the exception did not end
        // the round of hooks.
        Assert.Single(later.Seen);
        // The renderer whose hook threw is still drawn, next to the other one.
        Assert.Equal(2, backend.Draws.Single().Visible.Length);
        Assert.Null(Camera.Current);
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCameraAndEndedScenesAreReleased()
    {
        var backend = new RecordingRenderBackend();
        Camera tagged = null!, second = null!;
        using var world = World(backend, s =>
        {
            // The two cameras created first must both be passed over: one is enabled but has no
            // tag, the other is tagged but disabled.
            s.Create("Untagged").Add<Camera>();
            var off = s.Create("Off");
            off.Tag = Camera.MainCameraTag;
            off.Add<Camera>().Enabled = false;
            tagged = s.Create("Tagged").Add<Camera>();
            tagged.Object.Tag = Camera.MainCameraTag;
            second = s.Create("Second").Add<Camera>();
            second.Object.Tag = Camera.MainCameraTag;
        });
        Assert.Same(tagged, Camera.Main);
        // Deactivating the object, with the camera itself still enabled, is enough to pass the
        // role on to the next tagged camera.
        tagged.Object.SetActive(false);
        Assert.Same(second, Camera.Main);

        // Held before the load because the same definition is built again, so only the instance
        // tells the ended scene from the new one.
        var first = world.Scene;
        world.Runtime.Load(0);
        world.Step();
        Assert.Same(first, backend.ReleasedScenes[^1]);
    }
}
