/*
 * Runs the small camera and scenery behaviours in bare scenes and compares them with positions,
 * angles and times worked out by hand. Each test creates its objects in a scene callback, which
 * also fills the local variables used afterwards, and then steps the world by frames. The orbit
 * and picture tests also stop the game clock, to show that those behaviours follow game time and
 * not the number of frames.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.Core;
using Skycutter.Tests.Widgets;

namespace Skycutter.Tests.LevelFlow;

public sealed class SceneryTests
{
    /// <summary>
    /// The centre is kept away from the world origin, so a camera that circled the origin by
    /// mistake would fail the distance checks.
    /// </summary>
    private static CamRotateAround Orbit(Scene s, Vector3 start)
    {
        var centre = s.Create("Centre");
        centre.Transform.Position = new Vector3(1f, 0f, 1f);
        var camera = s.Create("Camera");
        camera.Transform.Position = start;
        return camera.Attach(new CamRotateAround { center = centre.Transform });
    }

    [Fact]
    public void OrbitSnapsToItsRadiusThenCirclesAtEightyDegreesASecondUntilPaused()
    {
        CamRotateAround orbit = null!;
        // The camera starts 5 units from the centre, straight along Z, so its angle starts at
        // zero. One frame brings it to the radius of 2, which shows a snap and not a gradual
        // approach.
        using var world = TestWorld.With(s => orbit = Orbit(s, new Vector3(1f, 0f, 6f)));
        world.Step();
        var centre = orbit.center!.Position;
        Assert.Equal(2f, Vector3.Distance(centre, orbit.Transform.Position), 3);

        world.Seconds(0.5f);
        var offset = orbit.Transform.Position - centre;
        Assert.Equal(2f, offset.Length(), 3);
        // One frame was stepped before the half second, so 31 frames of 80/60 degrees give about
        // 41.33 degrees. Atan2 takes X first because the angle is measured from the Z axis.
        Assert.Equal(31 * 80f / 60f, MathF.Atan2(offset.X, offset.Z) * Rotations.Deg, 2);

        world.Runtime.Time.Scale = 0f;
        var held = orbit.Transform.Position;
        world.Seconds(1f);
        Assert.Equal(held, orbit.Transform.Position);
    }

    /// <summary>
    /// With a zero offset there is no direction to push the camera along, and normalising it would
    /// give NaN. The exact position check would catch that even if nothing was thrown.
    /// </summary>
    [Fact]
    public void OrbitStartedOnItsCentreStaysOnIt()
    {
        CamRotateAround orbit = null!;
        using var world = TestWorld.With(s => orbit = Orbit(s, new Vector3(1f, 0f, 1f)));
        world.Seconds(2f);
        Assert.Equal(new Vector3(1f, 0f, 1f), orbit.Transform.Position);
        Assert.Equal(0, world.Log.CaughtExceptions);
    }

    [Fact]
    public void OrbitDriftsTowardItsRadiusAtRadiusSpeed()
    {
        CamRotateAround orbit = null!;
        using var world = TestWorld.With(s => orbit = Orbit(s, new Vector3(1f, 0f, 6f)));
        world.Step();
        // The radius changes only after the first snap to 2. One second later the distance is 2.5,
        // so later changes are approached at half a unit a second and not jumped to.
        orbit.radius = 3f;
        world.Seconds(1f);
        Assert.Equal(2.5f, Vector3.Distance(orbit.center!.Position, orbit.Transform.Position), 2);
    }

    [Fact]
    public void BackdropIsAlwaysOneOfTheFirstFourteenChildren()
    {
        // The count is high so that every backdrop turns up. With even picks, the chance of
        // missing any of the 14 in 300 tries is about 3 in a billion.
        const int lists = 300;
        var pickers = new List<ENVRandomScript>();
        using var world = TestWorld.With(s =>
        {
            for (int n = 0; n < lists; n++)
            {
                var list = s.Create("List" + n);
                // Twenty children leave six beyond the first fourteen, so a pick from the whole
                // list would show up as an index from 14 to 19.
                for (int c = 0; c < 20; c++) s.Create("Backdrop" + c, list).SetActive(false);
                pickers.Add(s.Create("Picker" + n).Attach(new ENVRandomScript { ENVList = list }));
            }
        });
        world.Step();

        // Single returns the matching index and fails unless exactly one backdrop is active.
        var picked = pickers.Select(p => Assert.Single(Enumerable.Range(0, 20), i => p.ENVArray[i].ActiveSelf)).ToList();
        Assert.All(picked, i => Assert.InRange(i, 0, 13));
        Assert.Equal(14, picked.Distinct().Count());
        Assert.Equal("Backdrop0", pickers[0].ENVArray[0].Name);
    }

    /// <summary>
    /// With fewer than 14 children, a pick from the full range could run past the end, so the
    /// choice has to shrink to the 3 that exist.
    /// </summary>
    [Fact]
    public void ShortBackdropListIsLoggedAndChosenFrom()
    {
        ENVRandomScript picker = null!;
        using var world = TestWorld.With(s =>
        {
            var list = s.Create("List");
            for (int c = 0; c < 3; c++) s.Create("Backdrop" + c, list).SetActive(false);
            picker = s.Create("Picker").Attach(new ENVRandomScript { ENVList = list });
        });
        world.Step();
        Assert.Single(picker.ENVArray, b => b.ActiveSelf);
        Assert.True(world.Log.Contains("holds 3 of the 14"));
        Assert.Equal(0, world.Log.CaughtExceptions);
    }

    [Fact]
    public void PictureHidesTwoGameSecondsAfterEachShowing()
    {
        SceneObject picture = null!;
        using var world = TestWorld.With(s => picture = s.Create("Picture"));
        picture.Add<DisableThis>();
        world.Seconds(1.9f);
        Assert.True(picture.ActiveSelf);
        world.Seconds(0.2f);
        Assert.False(picture.ActiveSelf);

        // The second showing is cut off after one second and started again. The later wait of 1.9
        // seconds shows that the new showing gets its full two seconds, with nothing carried over
        // from the old timer.
        picture.SetActive(true);
        world.Seconds(1f);
        picture.SetActive(false);
        picture.SetActive(true);
        // Five seconds with the clock stopped must not count toward the two.
        world.Runtime.Time.Scale = 0f;
        world.Seconds(5f);
        Assert.True(picture.ActiveSelf);
        world.Runtime.Time.Scale = 1f;
        world.Seconds(1.9f);
        Assert.True(picture.ActiveSelf);
        world.Seconds(0.2f);
        Assert.False(picture.ActiveSelf);
    }

    [Fact]
    public void FreeLookTurnsFirstThenFliesAlongItsNewAxes()
    {
        var input = new FakeInput { Vertical = 1f, Horizontal = 0.5f };
        CameraMove look = null!;
        using var world = new TestWorld(new HeadlessSetup(new SceneList(new SceneDefinition("T",
            s => look = s.Create("Camera").Attach(new CameraMove())))) { Input = input });
        input.MoveMouse(new Vector2(30f, 0f));
        world.Step();

        Assert.Equal(90f, look.X);
        Assert.Equal(0f, look.Y);
        float step = look.mSpeed * TestWorld.Frame;
        // The mouse turns the camera 90 degrees, so forward is now X and right is now -Z. Full
        // forward input gives one step along X, and half sideways input gives half a step along
        // -Z. Moving before turning would have given half a step along X and a full one along Z.
        var moved = look.Transform.Position;
        Assert.Equal(step, moved.X, 3);
        Assert.Equal(-0.5f * step, moved.Z, 3);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void SpinnersTurnAboutTheirOwnUpAxisAndFollowersCopyTheirTarget()
    {
        rotarRotation rotor = null!;
        BusRotation turntable = null!;
        lookAtScript aim = null!;
        SamePos follower = null!;
        Transform leader = null!;
        using var world = TestWorld.With(s =>
        {
            var tilted = s.Create("Tilted");
            // The tilted parent makes the rotor's own up axis differ from the world's, so spinning
            // about the wrong one would be noticed.
            tilted.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
            rotor = s.Create("Rotor", tilted).Attach(new rotarRotation { speed = 120f });
            turntable = s.Create("Turntable").Add<BusRotation>();
            leader = s.Create("Leader").Transform;
            leader.Position = new Vector3(0f, 0f, 10f);
            leader.Rotation = Rotations.Euler(0f, 45f, 0f);
            aim = s.Create("Aim").Attach(new lookAtScript { target = leader });
            aim.Transform.Position = new Vector3(10f, 0f, 10f);
            follower = s.Create("Follower").Attach(new SamePos { ChildPOS = leader });
        });
        world.Seconds(0.5f);

        // Half a second at 120 degrees a second is 60 degrees. The next check finds the local up
        // axis unmoved, which holds only for a turn about that axis.
        Assert.Equal(60f, Rotations.Angle(Quaternion.Identity, rotor.Transform.LocalRotation), 1);
        Assert.Equal(Vector3.UnitY, Vector3.Round(Vector3.Transform(Vector3.UnitY, rotor.Transform.LocalRotation)));
        Assert.Equal(15f, turntable.Transform.EulerAngles.Y, 1);
        // The target is 10 units away along -X; rounding removes the small floating-point error.
        Assert.Equal(-Vector3.UnitX, Vector3.Round(aim.Transform.Forward));
        Assert.Equal(leader.Position, follower.Transform.Position);
        Assert.Equal(0f, Rotations.Angle(leader.Rotation, follower.Transform.Rotation));
    }
}
