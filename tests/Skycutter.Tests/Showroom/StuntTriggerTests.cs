/*
 * Drives tagged movers into trigger volumes and checks how falling and finishing exclude each
 * other. Open builds the track with its level flow, Drive puts a mover at a spot and runs a step,
 * and the tests then let time pass until the fail or completion image appears. StuntFailScript and
 * StuntFinalPosition keep their outcome in static flags, so the constructor resets these before
 * each test, and the shared collection prevents parallel runs from mixing them.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Menus.Economy;
using Skycutter.Tests.Scenarios;
using static Skycutter.Tests.Menus.Economy.EconomyParts;

namespace Skycutter.Tests.Showroom;

[Collection(GameStatics.Name)]
public sealed class StuntTriggerTests
{
    /// <summary>
    /// The three volumes lie 10 or more units apart and are 2 units in size, so a mover placed at
    /// one centre touches no other volume.
    /// </summary>
    private static readonly Vector3 Pit = new(0f, 0f, 0f);
    private static readonly Vector3 Ditch = new(10f, 0f, 0f);
    private static readonly Vector3 Finish = new(0f, 0f, 10f);

    /// <summary>A stunt track: two fail volumes, a finish, the level flow, and three movers (two tagged "Player").</summary>
    private sealed record Track(GameplayScript Flow, SceneObject[] Buttons, SceneObject Failed, StuntFailScript[] Fails,
        Label LevelEnd, CharacterMover Player, CharacterMover SecondPlayer, CharacterMover Stranger);

    /// <summary>
    /// xUnit creates a new instance for each test, so this reset runs before each one; without it a
    /// fall in one test would still count in the next.
    /// </summary>
    public StuntTriggerTests() => ShowroomStatics.Reset();

    private static EconomyWorld<Track> Open()
    {
        var world = new EconomyWorld<Track>(s =>
        {
            var buttons = new[] { s.Create("Joystick"), s.Create("Brake") };
            var flow = s.Create("Flow").Attach(new GameplayScript
            {
                GameButtons = buttons,
                FailImage = Hidden(s, "FailImage"),
                CompImage = Hidden(s, "CompImage"),
            });
            var failed = Hidden(s, "Wasted");
            // Order matters to the tests: Fails[0] is the pit and Fails[1] the ditch. Both scripts
            // share the same "Wasted" object.
            var fails = new[] { Volume(s, "Pit", Pit), Volume(s, "Ditch", Ditch) }
                .Select(v => v.Attach(new StuntFailScript { failedimage = failed })).ToArray();
            Volume(s, "Finish", Finish).Add<StuntFinalPosition>();
            // The finish script is handed no reference to this label; the object's name, taken
            // from the script's own constant, is what ties them together.
            var levelEnd = s.Create(StuntFinalPosition.LevelEndObject).Add<Label>();
            return new Track(flow, buttons, failed, fails, levelEnd,
                Mover(s, "Bus", "Player", -5f), Mover(s, "Trailer", "Player", -8f), Mover(s, "Cow", SceneObject.Untagged, -11f));
        }, null, "Stunt");
        // OK on the objective dialog starts the clock.
        world.Runtime.Time.Scale = 1f;
        return world;
    }

    private static SceneObject Volume(Scene s, string name, Vector3 at)
    {
        var box = s.Create(name);
        box.Transform.Position = at;
        var collider = box.Add<BoxCollider>();
        collider.Size = new Vector3(2f, 2f, 2f);
        collider.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Movers start at z = 30, clear of the volumes, and at different x values so that they do not
    /// start on top of one another.
    /// </summary>
    private static CharacterMover Mover(Scene s, string name, string tag, float x)
    {
        var body = s.Create(name);
        body.Tag = tag;
        body.Transform.Position = new Vector3(x, 0f, 30f);
        body.Add<SphereCollider>();
        return body.Add<CharacterMover>();
    }

    /// <summary>
    /// Move takes an offset, so target minus current position lands the mover on the target: the
    /// bus going from (-5, 0, 30) to the pit moves by (5, 0, -30). Collision detection stays off
    /// afterwards. The step gives the world a frame to react before the caller asserts.
    /// </summary>
    private static void Drive(EconomyWorld<Track> world, CharacterMover mover, Vector3 to)
    {
        mover.DetectCollisions = false;
        mover.Move(to - mover.Transform.Position);
        world.Step();
    }

    [Fact]
    public void AFallSlowsTheGameAndEndsTheLevelTwoGameSecondsLater()
    {
        using var world = Open();
        var track = world.Menu;
        Drive(world, track.Player, Pit);

        Assert.True(track.Failed.ActiveSelf);
        Assert.Equal(StuntFailScript.SlowMotion, world.Runtime.Time.Scale);
        Assert.All(track.Buttons, b => Assert.False(b.ActiveSelf));
        Assert.True(StuntFailScript.isgamefail);

        // The delay is in game time, which the fall itself has slowed. The image is closed after
        // 3.8 seconds and open after 4.1, which fits two game seconds at a scale of about 0.5.
        world.Seconds(3.8f);
        Assert.False(track.Flow.FailImage!.ActiveSelf);
        world.Seconds(0.3f);
        Assert.True(track.Flow.FailImage.ActiveSelf);
        Assert.False(track.Failed.ActiveSelf);
    }

    /// <summary>
    /// The ditch has a script instance of its own that has not fired yet, so this passes only if
    /// the first fall blocks the other volume too, not just the one that was hit.
    /// </summary>
    [Fact]
    public void OnlyTheFirstPlayerColliderFailsTheLevel()
    {
        using var world = Open();
        var track = world.Menu;
        Drive(world, track.Stranger, Pit);
        Assert.False(track.Failed.ActiveSelf);
        Assert.Equal(1f, world.Runtime.Time.Scale);

        Drive(world, track.Player, Pit);
        // Put back to 1 by hand, so that a second fall slowing the game again would show in the
        // assertion below.
        world.Runtime.Time.Scale = 1f;
        Drive(world, track.SecondPlayer, Ditch);
        Drive(world, track.SecondPlayer, Pit);

        Assert.Equal(1f, world.Runtime.Time.Scale);
        Assert.True(track.Fails[0].IsScheduled(nameof(StuntFailScript.Gameovershow)));
        Assert.False(track.Fails[1].IsScheduled(nameof(StuntFailScript.Gameovershow)));
    }

    [Fact]
    public void TheFinishPaysOnceAndAFallAfterItNoLongerFails()
    {
        using var world = Open();
        var track = world.Menu;
        Drive(world, track.Player, Finish);

        Assert.Equal(StuntFinalPosition.LevelEndText, track.LevelEnd.Text);
        Assert.All(track.Buttons, b => Assert.False(b.ActiveSelf));
        Assert.All(track.Fails, f => Assert.False(f.Enabled));

        // A second "Player" mover crosses the same finish. If it were paid as well, UserCash would
        // end at twice CoinsPerLevel.
        Drive(world, track.SecondPlayer, Finish);
        Drive(world, track.Player, Pit);
        Assert.False(track.Failed.ActiveSelf);
        Assert.Equal(1f, world.Runtime.Time.Scale);

        // The game runs at normal speed here, so the completion image opens between 3.3 and 3.6
        // seconds after the last drive.
        world.Seconds(3.3f);
        Assert.False(track.Flow.CompImage!.ActiveSelf);
        world.Seconds(0.3f);
        Assert.True(track.Flow.CompImage.ActiveSelf);
        Assert.False(track.Flow.FailImage!.ActiveSelf);
        Assert.Equal(GameplayScript.CoinsPerLevel, world.Int("UserCash"));
    }

    [Fact]
    public void CrossingTheFinishAfterAFallLeavesTheLevelFailedAndUnpaid()
    {
        using var world = Open();
        var track = world.Menu;
        Drive(world, track.Player, Pit);
        Drive(world, track.Player, Finish);
        // Ten seconds is well past both the fail delay of about 4 seconds and the finish delay of
        // about 3.5, so a completion wrongly scheduled would have shown by now.
        world.Seconds(10f);

        Assert.True(track.Flow.FailImage!.ActiveSelf);
        Assert.False(track.Flow.CompImage!.ActiveSelf);
        Assert.Equal(0, world.Int("UserCash"));
        Assert.Equal("", track.LevelEnd.Text);
        Assert.False(StuntFinalPosition.isOver);
    }
}
