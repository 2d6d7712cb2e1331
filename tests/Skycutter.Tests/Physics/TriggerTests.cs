/*
 * Checks when a trigger box reports a collider that enters it, and which behaviours hear the
 * report. The Trigger helper builds the box and attaches a TriggerLog, which records the colliders
 * passed to it; the tests then move or drop something into the box and compare that record.
 * Overlaps are found while the world steps, so a move shows in the log only after a following
 * Step.
 */
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.PhysicsTests;

public class TriggerTests
{
    private sealed class TriggerLog : Behaviour
    {
        public List<Collider> Entered { get; } = new();
        public bool Throws { get; set; }

        protected internal override void OnTriggerEntered(Collider other)
        {
            Entered.Add(other);
            // Thrown after the collider is recorded, so a faulty handler still shows that it was
            // called.
            if (Throws) throw new InvalidOperationException("handler fault");
        }
    }

    private static TriggerLog Trigger(Scene s, Vector3 position, Vector3 size)
    {
        var box = PhysicsScene.Box(s, "Finish", position, size);
        box.IsTrigger = true;
        return box.Object.Add<TriggerLog>();
    }

    [Fact]
    public void EnterIsReportedOncePerOverlapAndAgainAfterReentering()
    {
        TriggerLog log = null!;
        CharacterMover mover = null!;
        SphereCollider player = null!;
        using var world = PhysicsScene.Start(s =>
        {
            log = Trigger(s, Vector3.Zero, new Vector3(2, 2, 2));
            var kite = s.Create("Player");
            kite.Transform.Position = new Vector3(-5, 0, 0);
            mover = kite.Add<CharacterMover>();
            player = kite.Add<SphereCollider>();
        });
        world.Step(2);
        Assert.Empty(log.Entered);

        // The box spans -1 to 1 on X. This move takes the player from -5 to 0, and the three steps
        // spent inside must add a single entry.
        mover.Move(new Vector3(5, 0, 0));
        world.Step(3);
        Assert.Equal(new Collider[] { player }, log.Entered);

        mover.Move(new Vector3(-5, 0, 0));
        // This step lets the world see the player outside; without it the move back in would look
        // like one unbroken overlap.
        world.Step();
        mover.Move(new Vector3(4, 0, 0));
        world.Step(3);
        Assert.Equal(new Collider[] { player, player }, log.Entered);
    }

    [Fact]
    public void FallingBodyEntersButStaticCollidersNever()
    {
        TriggerLog log = null!;
        BoxCollider crate = null!;
        using var world = PhysicsScene.Start(s =>
        {
            // The rock sits inside this trigger from the start and has no body, so it must not be
            // reported. The crate has no body of its own but is a child of one, and the entry must
            // name the crate's collider.
            log = Trigger(s, Vector3.Zero, new Vector3(4, 1, 4));
            PhysicsScene.Box(s, "Rock", Vector3.Zero, Vector3.One);
            var body = s.Create("Body");
            body.Transform.Position = new Vector3(0, 3, 0);
            body.Add<RigidBody>();
            crate = PhysicsScene.Box(s, "Crate", new Vector3(1, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), body);
        });

        // The crate falls about 4.99 from Y 3 and ends near -1.99, having passed right through the
        // trigger, which spans -0.5 to 0.5.
        world.Step(60);
        Assert.True(crate.Transform.Position.Y < -1f);
        Assert.Equal(new Collider[] { crate }, log.Entered);
    }

    [Fact]
    public void HandlerFaultIsLoggedAndOnlyEnabledBehavioursHearIt()
    {
        TriggerLog faulty = null!, quiet = null!, listening = null!;
        using var world = PhysicsScene.Start(s =>
        {
            faulty = Trigger(s, Vector3.Zero, new Vector3(2, 2, 2));
            faulty.Throws = true;
            quiet = faulty.Object.Add<TriggerLog>();
            quiet.Enabled = false;
            // Added after the faulty one on the same object, so it shows that one handler's
            // exception does not stop the next from being called.
            listening = faulty.Object.Add<TriggerLog>();
            var ball = s.Create("Ball");
            ball.Add<RigidBody>().UseGravity = false;
            ball.Add<SphereCollider>();
        });

        world.ExpectCaught();
        world.Step();

        Assert.Single(faulty.Entered);
        Assert.Empty(quiet.Entered);
        Assert.Single(listening.Entered);
        Assert.Equal(1, world.Log.CaughtExceptions);
        Assert.True(world.Log.Contains("trigger enter"));
    }
}
