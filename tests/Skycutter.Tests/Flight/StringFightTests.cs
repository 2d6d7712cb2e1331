/*
 * Checks the fight that starts when the player's string touches an enemy kite, from contact to win
 * or loss, on a simulated flight. A test builds a FlightWorld, runs it until the kite flies, calls
 * Touch for the contact, then steps frames and reads the static fight flags, the bar and the scene
 * objects. Holding let-out fills the bar and runs the winning time, while not holding drains the
 * bar towards a loss. Frame counts are exact, so the tests look at the frame before an outcome and
 * at the outcome itself.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Flight;

/// <summary>
/// The fight flags are static fields shared by every world, and xUnit runs the tests of one
/// collection one after another, so tests in this collection do not overwrite each other's flags.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class StringFightTests
{
    // Frames from the contact frame (included) at 60 per second.
    private const int HoldFramesToWin = 182;
    /// <summary>
    /// The bar drains by 0.2 a second, so 0.7 of it lasts 3.5 s, which is 210 frames; the loss
    /// falls on the frame after.
    /// </summary>
    private const int DrainFramesToLose = 211;

    /// <summary>
    /// Kite and laser each take the button state through their own method, so both must be told, or
    /// the two would disagree about whether let-out is held.
    /// </summary>
    private static void HoldLetOut(FlightWorld w, bool held)
    {
        w.Kite.dhilButtonclicked(held);
        w.Laser.pechaDhilClick(held);
    }

    [Fact]
    public void ContactStartsAFightAgainstThatEnemyOnly()
    {
        using var w = new FlightWorld(enemies: 2);
        w.UntilFlying();
        var enemy = w.Enemies[0];

        w.Touch(0);

        Assert.True(LaserScript.isKiteCuting);
        // Despite its name this flag is false during a fight and true after a load or a win, so it
        // does not tell that the player lost.
        Assert.False(LaserScript.isPlayerKiteCut);
        Assert.True(w.HealthPanel.ActiveSelf);
        Assert.True(w.FightSound.IsPlaying);
        Assert.False(enemy.Box.Enabled);
        Assert.True(enemy.Fight.Enabled);
        Assert.True(EnemyFightScript.KiteLeftCuting);
        Assert.False(EnemyFightScript.KiteRightRight);
        Assert.False(w.Steering.Enabled);
        Assert.True(w.KhenchoGlow.Enabled);
        Assert.True(w.DheelGlow.Enabled);
        Assert.Equal(1, w.Device.Vibrations);

        w.Step(30);
        // Thirty frames of the same fight add no vibration: the device shakes once per contact,
        // not once per frame.
        Assert.Equal(1, w.Device.Vibrations);

        // A second enemy takes the fight over and publishes its side; the first keeps its fight behaviour.
        w.Touch(1);
        Assert.Equal(2, w.Device.Vibrations);
        Assert.False(EnemyFightScript.KiteLeftCuting);
        Assert.True(EnemyFightScript.KiteRightRight);
        Assert.True(enemy.Fight.Enabled);
        w.AssertNoFaults();
    }

    [Fact]
    public void RayHitOnAnObjectWithoutTheEnemyTagDoesNothing()
    {
        // Only the tag differs from a normal world, so a fight starting here would mean the ray
        // hit is accepted without checking it.
        using var w = new FlightWorld(enemyTag: "Untagged");
        w.UntilFlying();

        w.Touch(0);
        w.Step(10);

        Assert.False(LaserScript.isKiteCuting);
        Assert.True(w.Enemies[0].Box.Enabled);
        Assert.False(w.Enemies[0].Fight.Enabled);
        Assert.False(w.HealthPanel.ActiveSelf);
        Assert.Equal(0, w.Device.Vibrations);
    }

    [Fact]
    public void HoldingLetOutFromContactWinsJustAfterThreeSeconds()
    {
        // A quota of 2 keeps the attempt going after the first cut, so the counter reads 1/2 and
        // the controls can come back.
        using var w = new FlightWorld(enemies: 1, quota: 2);
        w.UntilFlying();
        var enemy = w.Enemies[0];
        HoldLetOut(w, true);

        w.Touch(0);
        // Touch already runs the contact frame, so 180 more steps make 181 frames, one short of
        // the win; the single step below is the 182nd.
        w.Step(HoldFramesToWin - 2);
        Assert.True(LaserScript.isKiteCuting);
        Assert.Equal(1f, w.Bar.Value);

        w.Step();
        Assert.False(LaserScript.isKiteCuting);
        Assert.True(LaserScript.isPlayerKiteCut);
        Assert.False(w.HealthPanel.ActiveSelf);
        // The win puts the bar back from full to 0.7 in the same frame.
        Assert.Equal(0.7f, w.Bar.Value);
        Assert.False(w.FightSound.IsPlaying);
        Assert.False(enemy.String.Enabled);
        Assert.True(enemy.Body.Get<RigidBody>()!.UseGravity);
        Assert.Equal(1, EnemyFightScript.kitesCounts);
        Assert.Equal("1/2", w.Flow.kitesCounter!.Text);
        Assert.False(w.CompImage.ActiveSelf);
        Assert.True(w.Steering.Enabled);
        Assert.False(w.DhilButton.ActiveSelf);
        Assert.False(w.KhichButton.ActiveSelf);
        Assert.False(w.Stick.Enabled);
        Assert.False(w.KhenchoGlow.Enabled);
        Assert.False(w.DheelGlow.Enabled);

        // 0.2 s later the controls come back and the kite is pulled in for 0.1 s.
        w.Step(13);
        Assert.True(w.DhilButton.ActiveSelf);
        Assert.True(w.KhichButton.ActiveSelf);
        Assert.True(w.Stick.Enabled);
        Assert.True(w.Kite.isKhecho);
        w.Step(7);
        Assert.False(w.Kite.isKhecho);
        Assert.True(w.Kite.isKiteStraight);
        w.AssertNoFaults();
    }

    [Fact]
    public void TheCutThatMeetsTheQuotaEndsTheAttemptWonWithNoFurtherContact()
    {
        using var w = new FlightWorld(enemies: 2, quota: 1);
        w.UntilFlying();
        HoldLetOut(w, true);
        w.Touch(0);
        w.Step(HoldFramesToWin - 1);
        Assert.True(w.CompImage.ActiveSelf);
        Assert.False(w.Steering.Enabled);
        // With let-out released, a fight wrongly started by the spare kite would drain the 0.7 bar
        // in about 3.5 s and show up as a loss within the 5 s below.
        HoldLetOut(w, false);

        // The pull-in after the cut still runs, but the controls stay hidden behind the complete screen.
        w.Step(13);
        Assert.True(w.Kite.isKhecho);
        Assert.False(w.DhilButton.ActiveSelf);
        Assert.False(w.KhichButton.ActiveSelf);
        Assert.False(w.Stick.Enabled);
        Assert.False(w.Steering.Enabled);

        // The spare kite lies on the string from then on, long past the time a fight would have been lost.
        w.Touch(1);
        w.Seconds(5f);
        Assert.False(LaserScript.isKiteCuting);
        Assert.False(LaserScript.isKiteCut);
        Assert.True(w.Enemies[1].Box.Enabled);
        Assert.False(w.Enemies[1].Fight.Enabled);
        Assert.False(w.HealthPanel.ActiveSelf);
        Assert.False(w.FailImage.ActiveSelf);
        w.AssertNoFaults();
    }

    [Fact]
    public void NeverLettingOutLosesThreeAndAHalfSecondsAfterContact()
    {
        using var w = new FlightWorld(enemies: 1);
        w.UntilFlying();

        w.Touch(0);
        w.Step(DrainFramesToLose - 2);
        Assert.False(LaserScript.isKiteCut);
        Assert.True(w.Bar.Value > 0f);
        Assert.NotEqual(Quaternion.Identity, w.KitePose.Transform.Rotation);

        w.Step();
        Assert.True(LaserScript.isKiteCut);
        // A loss leaves isKiteCuting set, so that flag alone does not mean the fight is still
        // open; isKiteCut has to be read with it.
        Assert.True(LaserScript.isKiteCuting);
        Assert.Equal(0f, w.Bar.Value);
        Assert.False(w.FightSound.IsPlaying);
        Assert.True(w.AwwSound.IsPlaying);
        Assert.True(w.FailImage.ActiveSelf);
        Assert.False(w.KiteBody.Get<CharacterMover>()!.DetectCollisions);
        Assert.False(w.PlayerString.Enabled);
        Assert.NotNull(w.KiteBody.Get<RigidBody>());

        float height = w.KiteBody.Transform.Position.Y;
        w.Step(30);
        // The cut kite now has a rigid body and falls; half a second of free fall at 9.81 covers
        // about 1.2 units, enough to pass the 1 unit asked.
        Assert.True(w.KiteBody.Transform.Position.Y < height - 1f);
        Assert.False(w.Steering.Enabled);
        w.AssertNoFaults();
    }

    [Fact]
    public void ALostAttemptIsNotWonByHoldingLetOutAfterwards()
    {
        using var w = new FlightWorld(enemies: 1);
        // Without this reference the laser cannot go through the gameplay script, so the refusal
        // to win later has to come from the fight's own state.
        w.Laser.myGameplayScript = null;
        w.UntilFlying();

        w.Touch(0);
        w.Step(DrainFramesToLose);
        Assert.True(LaserScript.isKiteCut);

        HoldLetOut(w, true);
        // Four seconds are 240 frames, well over the 182 that win an open fight.
        w.Seconds(4f);

        Assert.True(LaserScript.isKiteCuting);
        Assert.Equal(0, EnemyFightScript.kitesCounts);
        Assert.True(w.Enemies[0].String.Enabled);
    }

    [Fact]
    public void ReleasingAt2Point9SecondsRestartsTheHoldButKeepsTheBar()
    {
        using var w = new FlightWorld(enemies: 1);
        // A low start keeps the bar off its upper end: 174 held frames add 174 × 0.2 / 60 = 0.58,
        // giving 0.78, whereas a fuller bar could stop at 1 and hide the rate.
        w.Bar.Value = 0.2f;
        w.UntilFlying();
        HoldLetOut(w, true);

        w.Touch(0);
        w.Step(173);
        HoldLetOut(w, false);
        Assert.Equal(0.78f, w.Bar.Value, 1e-4f);

        w.Step();
        Assert.Equal(0.78f - 0.2f / 60f, w.Bar.Value, 1e-4f);
        Assert.True(LaserScript.isKiteCuting);

        HoldLetOut(w, true);
        // The full 182 frames are needed again, although 174 were held before the one-frame
        // release; a hold that merely paused would win after 8.
        w.Step(HoldFramesToWin - 1);
        Assert.True(LaserScript.isKiteCuting);
        w.Step();
        Assert.False(LaserScript.isKiteCuting);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void HintsShowAtEveryFightStartUntilALevelIsWonAndHideThreeSecondsLater(int tutorial, bool shown)
    {
        using var w = new FlightWorld(enemies: 2, tutorial: tutorial);
        w.UntilFlying();

        foreach (int enemy in new[] { 0, 1 })
        {
            // Let-out is not held, so each round of about 3.1 s drains roughly 0.62. Without
            // refilling, the second round would start near 0.38 and be lost before its hints are
            // due to hide.
            w.Bar.Value = 1f;
            w.Touch(enemy);
            Assert.Equal(shown, w.DhilHint.ActiveSelf);
            Assert.Equal(shown, w.HealthHint.ActiveSelf);
            w.Seconds(2.9f);
            Assert.Equal(shown, w.DhilHint.ActiveSelf);
            w.Seconds(0.2f);
            Assert.False(w.DhilHint.ActiveSelf);
            Assert.False(w.HealthHint.ActiveSelf);
        }
    }

    [Fact]
    public void EachSceneLoadStartsWithNoFightAndTheStringDrawnToTheKite()
    {
        // Each flag is set to the opposite of what a load must leave, so a flag the load does not
        // reset fails the test.
        LaserScript.isKiteCuting = true;
        LaserScript.isKiteCut = true;
        LaserScript.isPlayerKiteCut = false;
        LaserScript.isPlayerDhilFight = true;
        using var w = new FlightWorld(enemies: 0);
        Assert.False(LaserScript.isKiteCuting);
        Assert.False(LaserScript.isKiteCut);
        Assert.True(LaserScript.isPlayerKiteCut);
        Assert.False(LaserScript.isPlayerDhilFight);

        // A position away from the origin shows that the string's first point follows the laser
        // and is not just a default zero.
        w.Laser.Transform.Position = new Vector3(1f, 2f, 3f);
        w.UntilFlying();

        Assert.Equal(new Vector3(1f, 2f, 3f), w.PlayerString.GetPosition(0));
        Assert.Equal(w.KiteBody.Transform.Position, w.PlayerString.GetPosition(1));
        Assert.NotNull(w.Laser.Object.Get<MeshCollider>());
    }

    [Fact]
    public void PausedFightStandsStill()
    {
        using var w = new FlightWorld(enemies: 1);
        w.UntilFlying();
        w.Touch(0);
        w.Step(30);
        w.Runtime.Time.Scale = 0f;
        float bar = w.Bar.Value;
        var pose = w.KitePose.Transform.Rotation;
        var enemy = w.Enemies[0].Body.Transform.Position;

        // Frames go on for 5 s at time scale 0, longer than a running fight takes to be lost, and
        // the comparisons are exact, so even one frame of drain or movement fails.
        w.Seconds(5f);

        Assert.Equal(bar, w.Bar.Value);
        Assert.Equal(pose, w.KitePose.Transform.Rotation);
        Assert.Equal(enemy, w.Enemies[0].Body.Transform.Position);
        Assert.False(LaserScript.isKiteCut);
    }
}
