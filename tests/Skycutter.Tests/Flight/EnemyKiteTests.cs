/*
 * Checks what enemy kites do during and after a fight, with FlightWorld supplying the scene for
 * the fight, quota and skin tests and a bare TestWorld for the string and skin shortage tests.
 * Tests bring the kites into a state through Touch, a cut call or the scene setup, step frames,
 * and read positions, rotations and flags back. Statics such as EnemyFightScript.kitesCounts are
 * shared by the whole process, so the class joins the GameStatics collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Core;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Flight;

[Collection(GameStatics.Name)]
public sealed class EnemyKiteTests
{
    [Fact]
    public void OpponentSpinsAndDriftsAwayOnlyWhileTheFightRuns()
    {
        // The quota of 5 keeps this single cut from completing the level.
        using var w = new FlightWorld(enemies: 1, quota: 5);
        w.UntilFlying();
        var enemy = w.Enemies[0];
        w.Touch(0);
        var start = enemy.Body.Transform.Position;
        var spin = enemy.Guda.Transform.LocalRotation;

        w.Seconds(0.5f);
        // Half a second is 30 frames: 3 units a second gives 1.5, and 200° a second gives the 100°
        // checked next.
        Assert.Equal(1.5f, enemy.Body.Transform.Position.Z - start.Z, 1e-3f);
        Assert.True(Rotations.Angle(spin * Rotations.AngleAxis(100f, Vector3.UnitY), enemy.Guda.Transform.LocalRotation) < 0.05f);

        w.Laser.enemykiteCutfunc();
        Assert.False(enemy.String.Enabled);
        var cutAt = enemy.Body.Transform.Position;
        // Taken again at the cut, because the spin must stop right there and the later comparison
        // is exact.
        spin = enemy.Guda.Transform.LocalRotation;
        // With the 0.2 s step further down, this brackets the removal: the root is still active
        // 1.9 s after the cut and gone by 2.1 s.
        w.Seconds(1.9f);
        Assert.Equal(cutAt.Z, enemy.Body.Transform.Position.Z, 1e-4f);
        Assert.True(enemy.Body.Transform.Position.Y < cutAt.Y - 1f);
        Assert.Equal(spin, enemy.Guda.Transform.LocalRotation);
        Assert.True(enemy.Root.ActiveSelf);

        w.Seconds(0.2f);
        Assert.False(enemy.Root.ActiveSelf);
        w.AssertNoFaults();
    }

    // The quota test is an equality, made once per cut.
    [Theory]
    [InlineData(3, new[] { false, false, true, false })]
    [InlineData(0, new[] { false, false })]
    [InlineData(1, new[] { true, false })]
    public void LevelCompletesOnTheCutThatMeetsTheQuotaAndNoOther(int quota, bool[] completes)
    {
        // One enemy per expected cut. With quota 0 the first cut already makes the count 1, so
        // equality is never reached; with quota 1 the second cut makes it 2 and passes it.
        using var w = new FlightWorld(enemies: completes.Length, quota: quota);
        w.UntilFlying();

        for (int i = 0; i < completes.Length; i++)
        {
            w.Enemies[i].Fight.enemyKiteCut();
            Assert.Equal(i + 1, EnemyFightScript.kitesCounts);
            Assert.Equal($"{i + 1}/{quota}", w.Flow.kitesCounter!.Text);
            Assert.Equal(completes[i], w.Flow.IsScheduled(nameof(GameplayScript.gameCompDialouge)));
            // By the next check a completion scheduled by this cut must no longer be pending, or
            // the false that follows the true in the quota 3 and quota 1 rows would fail.
            w.Seconds(2.1f);
        }
    }

    [Fact]
    public void WhenThePlayerLosesOnlyThePlayersKiteFalls()
    {
        using var w = new FlightWorld(enemies: 1);
        w.UntilFlying();
        var enemy = w.Enemies[0];
        var enemyHeight = enemy.Body.Transform.Position.Y;

        enemy.Fight.playerKiteCut();
        w.Seconds(0.5f);

        Assert.True(w.KiteBody.Transform.Position.Y < FlightWorld.KiteStart.Y - 1f);
        // Compared without tolerance, so even a slight fall of the enemy fails.
        Assert.Equal(enemyHeight, enemy.Body.Transform.Position.Y);
        Assert.False(w.PlayerString.Enabled);
        Assert.True(enemy.String.Enabled);
    }

    [Fact]
    public void EnemyStringIsDrawnToItsFarEndAndCannotBeTouched()
    {
        EnemyLaserScript laser = null!;
        SceneObject far = null!;
        using var world = TestWorld.With(s =>
        {
            var stringObj = s.Create("EnemyString");
            stringObj.Transform.Position = new Vector3(0f, 0f, 5f);
            stringObj.Transform.Rotation = Rotations.AngleAxis(90f, Vector3.UnitX);
            laser = stringObj.Add<EnemyLaserScript>();
            laser.laserLineRenderer = stringObj.Add<LineRenderer>();
            laser.laserWidth = 0.3f;
            far = s.Create("FarEnd");
            far.Transform.Position = new Vector3(0f, 20f, 5f);
            laser.target = far;
        });
        world.Step();
        // Moved between two frames, so the check on the line's far end fails if the ends are set
        // only once, at start.
        far.Transform.Position = new Vector3(2f, 18f, 6f);
        world.Step();

        var line = laser.laserLineRenderer!;
        Assert.Equal(new Vector3(0f, 0f, 5f), line.GetPosition(0));
        Assert.Equal(new Vector3(2f, 18f, 6f), line.GetPosition(1));
        Assert.Equal(0.3f, line.StartWidth);
        Assert.Equal(0.3f, line.EndWidth);
        Assert.NotNull(laser.Object.Get<MeshCollider>());
        // The ray crosses (0, 10, 5), halfway along the string as first laid out, and must hit
        // nothing although a MeshCollider is attached.
        Assert.False(Physics.RayCast(new Vector3(0f, 10f, 0f), Vector3.UnitZ, out _, 100f));
    }

    [Fact]
    public void EnemySkinsComeFromTheFirstEightEvenWhileTheFightBehaviourIsOff()
    {
        // Ten skins put skin8 and skin9 on offer, so a pick beyond the first eight would show up.
        // The fight scripts are attached disabled and no kite is touched here.
        using var w = new FlightWorld(enemies: 24, skins: 10);
        var used = new HashSet<string>();
        foreach (var enemy in w.Enemies) used.Add(enemy.Fight.enemyKiteMesh!.Material!.Name);

        Assert.All(used, name => Assert.Contains(name, new[] { "skin0", "skin1", "skin2", "skin3", "skin4", "skin5", "skin6", "skin7" }));
        Assert.True(used.Count > 1);
    }

    [Fact]
    public void TooFewSkinsAreLoggedAndLeaveTheSkinAsItWas()
    {
        var original = new Material("original");
        var renderers = new List<MeshRenderer>();
        using var world = TestWorld.With(s =>
        {
            for (int i = 0; i < 24; i++)
            {
                var kite = s.Create($"Kite{i}");
                var mesh = kite.Add<MeshRenderer>();
                mesh.Material = original;
                var random = kite.Add<KiteRandomMat>();
                random.enemyKiteMesh = mesh;
                // A kite whose pick lies past these three skins keeps its original material. The
                // two Contains checks below need both outcomes to turn up, which is why there are
                // 24 kites and not one.
                random.EnemyKites = FlightWorld.Skins(3);
                renderers.Add(mesh);
            }
        });
        world.Step();

        Assert.All(renderers, r => Assert.Contains(r.Material!.Name, new[] { "original", "skin0", "skin1", "skin2" }));
        Assert.Contains(renderers, r => r.Material == original);
        Assert.Contains(renderers, r => r.Material != original);
        Assert.True(world.Log.Contains("only 3 skins are set"));
        // The shortage has to end as a logged message, not as an exception the game catches.
        Assert.Equal(0, world.Log.CaughtExceptions);
    }
}
