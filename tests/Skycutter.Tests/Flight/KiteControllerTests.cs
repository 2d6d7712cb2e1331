/*
 * Tests how the kite answers its string buttons, joystick and steering, with exact distances and
 * angles per number of frames. The worlds here have no enemies and no LaserScript, so nothing
 * starts a fight, and the fight test sets the static flags by hand. Most cases follow one path:
 * wait until the controller is alive, press through KiteManagerScript's handlers or script an
 * axis, step, and compare with the start. Skipping UntilFlying is deliberate where handlers are
 * called directly or the wait itself is tested.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Flight;

[Collection(GameStatics.Name)]
public sealed class KiteControllerTests
{
    /// <summary>
    /// Measures the angle between whole rotations, so a turn about the wrong axis fails as well as
    /// one of the wrong size.
    /// </summary>
    private static void AssertTurn(Quaternion actual, Vector3 axis, float degrees) =>
        Assert.True(Rotations.Angle(Rotations.AngleAxis(degrees, axis), actual) < 0.05f,
            $"off by {Rotations.Angle(Rotations.AngleAxis(degrees, axis), actual)}° from {degrees}° about {axis}");

    private static void Press(KiteManagerScript kite, bool dhil, bool khecho)
    {
        if (dhil) kite.dhilButtonclicked(true);
        if (khecho) kite.khechoButtonclicked(true);
    }

    // Half a second at 4 u/s, 1.5 u/s climb and 200°/s reel.
    [Theory]
    [InlineData(50f, true, false, 2f, 0f, 100f)]
    [InlineData(100f, true, false, 0f, 0f, 100f)]
    [InlineData(50f, false, true, -2f, 0.75f, -100f)]
    [InlineData(0f, false, true, 0f, 0f, -100f)]
    [InlineData(50f, true, true, 0f, 0.75f, 0f)]
    public void StringButtonsKeepTheKiteBetweenTheZLimitsOutsideAFight(float startZ, bool dhil, bool khecho,
        float dz, float dy, float reelDegrees)
    {
        // At Z 100 letting out moves nothing, and at Z 0 pulling in neither moves nor climbs, yet
        // the reel turns in both. With both buttons held the Z moves and reel turns cancel, 2 - 2
        // and 100 - 100, while the 0.75 climb from pulling in remains.
        using var w = new FlightWorld(enemies: 0, withString: false);
        w.UntilFlying();
        var start = new Vector3(0f, 10f, startZ);
        w.KiteBody.Transform.Position = start;

        Press(w.Kite, dhil, khecho);
        w.Seconds(0.5f);

        var moved = w.KiteBody.Transform.Position - start;
        Assert.Equal(0f, moved.X, 1e-4f);
        Assert.Equal(dy, moved.Y, 1e-3f);
        Assert.Equal(dz, moved.Z, 1e-3f);
        AssertTurn(w.Reel.Transform.Rotation, Vector3.UnitY, reelDegrees);
        Assert.True(w.KiteAnimating);
    }

    // Half a second of a fight: left enemies drift at kitePechaSpeed (6), right ones at 5 out and 2 in.
    [Theory]
    [InlineData(true, false, true, -3f, 2f, -100f)]
    [InlineData(true, false, false, 3f, -2f, 100f)]
    [InlineData(false, true, true, 2.5f, 2f, -100f)]
    [InlineData(false, true, false, -1f, -2f, 100f)]
    [InlineData(true, true, true, -3f, 2f, -100f)]
    [InlineData(false, false, true, 0f, 0f, 0f)]
    [InlineData(false, false, false, 0f, 0f, 0f)]
    public void FightDriftFollowsTheOpponentsSideWithoutZLimits(bool left, bool right, bool letOut, float dx, float dz, float spin)
    {
        using var w = new FlightWorld(enemies: 0, withString: false);
        w.UntilFlying();
        // Starts on the limit the kite is about to cross: letting out from Z 100 ends at 102 and
        // pulling in from 0 ends at -2, which would be impossible outside a fight.
        var start = new Vector3(0f, 10f, letOut ? 100f : 0f);
        w.KiteBody.Transform.Position = start;
        LaserScript.isKiteCuting = true;
        // With both sides set the left drift wins, giving -3 and not 2.5. With neither set the
        // kite stays put and unturned, though the reel still turns.
        EnemyFightScript.KiteLeftCuting = left;
        EnemyFightScript.KiteRightRight = right;

        Press(w.Kite, letOut, !letOut);
        w.Seconds(0.5f);
        // The flag is static and outlives this world. It is cleared before the assertions, so a
        // failing one can't leave a fight running for the next test.
        LaserScript.isKiteCuting = false;

        var moved = w.KiteBody.Transform.Position - start;
        Assert.Equal(dx, moved.X, 1e-3f);
        Assert.Equal(0f, moved.Y, 1e-4f);
        Assert.Equal(dz, moved.Z, 1e-3f);
        AssertTurn(w.KitePose.Transform.LocalRotation, Vector3.UnitZ, spin);
        AssertTurn(w.Reel.Transform.Rotation, Vector3.UnitY, letOut ? 100f : -100f);
        Assert.False(w.KiteAnimating);
    }

    [Fact]
    public void ReleasedKiteStraightensAt400DegreesPerSecondWithItsAnimationOff()
    {
        using var w = new FlightWorld(enemies: 0, withString: false);
        w.UntilFlying();
        // A touch held down blocks the snap to upright that otherwise follows a release, so the
        // gradual turn can be measured.
        w.Runtime.Input.SetScriptedTouchDown(true);
        w.KitePose.Transform.Rotation = Rotations.AngleAxis(90f, Vector3.UnitZ);
        w.Kite.dhilButtonclicked(true);
        w.Step();
        Assert.True(w.KiteAnimating);

        w.Kite.dhilButtonclicked(false);
        Assert.True(w.Kite.isKiteStraight);
        w.Step(7);
        // 400° a second is 6.67° a frame, so seven frames turn 46.67° and leave 43.33°.
        AssertTurn(w.KitePose.Transform.Rotation, Vector3.UnitZ, 90f - 7 * 400f / 60f);
        Assert.False(w.KiteAnimating);

        // 90° takes 13.5 frames: the 14th lands on the reference pose, the 15th sees the dot pass 0.999999.
        w.Step(7);
        Assert.Equal(Quaternion.Identity, w.KitePose.Transform.Rotation);
        Assert.True(w.Kite.isKiteStraight);
        w.Step();
        Assert.False(w.Kite.isKiteStraight);
        Assert.False(w.KiteAnimating);
    }

    [Fact]
    public void KiteIsSetUprightOnceAfterTheLastReleaseAndNotWhileATouchIsDown()
    {
        using var w = new FlightWorld(enemies: 0, withString: false);
        w.UntilFlying();
        var tilted = Rotations.AngleAxis(30f, Vector3.UnitX);

        w.Kite.dhilButtonclicked(true);
        w.KitePose.Transform.Rotation = tilted;
        w.Step();
        w.Kite.dhilButtonclicked(false);
        // No touch is down here, so a single frame after the release is enough to snap the pose
        // upright and set the flag.
        w.Step();
        Assert.Equal(Quaternion.Identity, w.KitePose.Transform.Rotation);
        Assert.True(w.Kite.isBothBtnClicked);

        // This frame lets the straightening begun by the release finish; were it still running,
        // the new tilt would be turned back and the ten-frame check would fail.
        w.Step();
        w.KitePose.Transform.Rotation = tilted;
        w.Step(10);
        AssertTurn(w.KitePose.Transform.Rotation, Vector3.UnitX, 30f);

        // Same release, now with a touch down: the flag stays false for five frames and is set in
        // the first frame after the touch lifts.
        w.Runtime.Input.SetScriptedTouchDown(true);
        w.Kite.khechoButtonclicked(true);
        w.Step();
        w.Kite.khechoButtonclicked(false);
        w.Step(5);
        Assert.False(w.Kite.isBothBtnClicked);
        w.Runtime.Input.SetScriptedTouchDown(false);
        w.Step();
        Assert.True(w.Kite.isBothBtnClicked);
    }

    [Fact]
    public void JoystickHandlersSnapUprightUnlessThePullInButtonIsHeld()
    {
        using var w = new FlightWorld(enemies: 0, withString: false);
        var tilted = Rotations.AngleAxis(45f, Vector3.UnitZ);
        var extra = w.KitePose.Add<Extra>();
        var extraButton = w.KitePose.Add<ExtraButton>();
        extra.kiteRotObj = w.KitePose;
        extraButton.kiteRotObj = w.KitePose;

        // No frame is stepped in this test, so each change of pose comes from the handler itself
        // and not from an update.
        w.Kite.khechoButtonclicked(true);
        w.KitePose.Transform.Rotation = tilted;
        w.Kite.isjoystickclicked(true);
        Assert.Equal(tilted, w.KitePose.Transform.Rotation);
        Assert.True(w.Kite.isKiteStraight);

        w.Kite.khechoButtonclicked(false);
        // Letting go of the joystick clears the straightening flag but leaves the pose alone, even
        // with the pull-in button released.
        w.Kite.isjoystickclicked(false);
        Assert.Equal(tilted, w.KitePose.Transform.Rotation);
        Assert.False(w.Kite.isKiteStraight);
        extra.isjoystickclicked(false);
        extraButton.isjoystickclicked(false);
        Assert.Equal(tilted, w.KitePose.Transform.Rotation);

        // The pose is tilted anew before each handler, so one handler's snap can't hide another's
        // failure.
        foreach (Action snap in new Action[] { () => w.Kite.isjoystickclicked(true), () => extra.isjoystickclicked(true), () => extraButton.isjoystickclicked(true) })
        {
            w.KitePose.Transform.Rotation = tilted;
            snap();
            Assert.Equal(Quaternion.Identity, w.KitePose.Transform.Rotation);
        }
    }

    // The dead zone is a squared deflection of 0.001 (about 0.0316); past it the kite always steers at 10 u/s.
    [Theory]
    [InlineData(0.03f, 0f, false)]
    [InlineData(0f, -0.0316f, false)]
    [InlineData(0.0317f, 0f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(0.6f, 0.8f, true)]
    public void JoystickSteersAtFullSpeedBeyondTheDeadZone(float h, float v, bool steers)
    {
        using var w = new FlightWorld(enemies: 0, withString: false);
        w.UntilFlying();
        var start = w.KiteBody.Transform.Position;
        w.Runtime.Input.SetScriptedAxis("Horizontal", h);
        w.Runtime.Input.SetScriptedAxis("Vertical", v);

        w.Seconds(0.5f);

        var moved = w.KiteBody.Transform.Position - start;
        // Length is dropped, so a deflection of 0.0317 moves the kite as far as a full one: 5
        // units in half a second. The row (0.6, 0.8) ends at (3, 4).
        var direction = Vector3.Normalize(new Vector3(h, v, 0f));
        if (steers)
        {
            Assert.True(Vector3.Distance(direction * 5f, moved) < 1e-3f, $"moved {moved}");
            // Steering also turns the kite, so its up direction has to match the way it flies.
            Assert.True(Vector3.Distance(direction, w.KiteBody.Transform.Up) < 1e-4f, $"up {w.KiteBody.Transform.Up}");
        }
        else
        {
            // Inside the dead zone the comparison is exact, so even a slow creep fails.
            Assert.Equal(Vector3.Zero, moved);
            Assert.Equal(Quaternion.Identity, w.KiteBody.Transform.Rotation);
        }
    }

    [Fact]
    public void SteeringTurnsBackTowardItsReferenceAt400DegreesPerSecond()
    {
        using var w = new FlightWorld(enemies: 0, withString: false);
        w.UntilFlying();
        w.KiteBody.Transform.Rotation = Rotations.AngleAxis(60f, Vector3.UnitZ);
        w.Step(6);
        // Six frames turn 40° and leave 20°; the next three turn exactly those 20° and land on the
        // reference.
        AssertTurn(w.KiteBody.Transform.Rotation, Vector3.UnitZ, 60f - 6 * 400f / 60f);
        w.Step(3);
        Assert.Equal(Quaternion.Identity, w.KiteBody.Transform.Rotation);
    }

    [Fact]
    public void WhilePausedNothingMovesAndTheControllerWaitsToComeAlive()
    {
        using var w = new FlightWorld(enemies: 0, withString: false);
        // The constructor has run just one frame, so the controller's delayed start is still
        // pending when the clock stops here.
        w.Runtime.Time.Scale = 0f;
        var start = w.KiteBody.Transform.Position;
        w.Kite.dhilButtonclicked(true);
        w.Runtime.Input.SetScriptedAxis("Horizontal", 1f);

        w.Seconds(1f);

        Assert.Equal(start, w.KiteBody.Transform.Position);
        Assert.Equal(Quaternion.Identity, w.KiteBody.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, w.Reel.Transform.Rotation);
        // The delay runs on game time: sixty frames with the clock stopped leave the call waiting.
        Assert.True(w.Kite.IsScheduled(nameof(KiteManagerScript.enableScript)));

        w.Runtime.Time.Scale = 1f;
        w.UntilFlying();
        Assert.False(w.Kite.IsScheduled(nameof(KiteManagerScript.enableScript)));
        // The button and the axis are still held from before the pause, so the kite moves on both
        // axes without a new press.
        Assert.True(w.KiteBody.Transform.Position.Z > start.Z);
        Assert.True(w.KiteBody.Transform.Position.X > start.X);
        w.AssertNoFaults();
    }
}
