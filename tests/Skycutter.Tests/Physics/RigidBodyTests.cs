/*
 * Starts small physics scenes, steps them a known number of times and compares where the body ends
 * up with values worked out by hand. The setup callback given to PhysicsScene.Start fills a
 * variable declared outside it, so the test can still reach the body once the world runs. The
 * expected numbers rest on velocity being updated before position within a step.
 */
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.PhysicsTests;

public class RigidBodyTests
{
    /// <summary>
    /// Sixty steps of 1/60 s fall 9.81 * (1 + 2 + ... + 60) / 3600 = 9.81 * 1830 / 3600 = 4.98675,
    /// while X gains 60 * 1/60 = 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f, 1f, -4.98675f)]
    [InlineData(false, false, 1f, 1f, 0f)]
    [InlineData(true, true, 1f, 0f, 0f)]
    [InlineData(true, false, 0f, 0f, 0f)]
    public void StepMovesBodiesByVelocityAndGravity(bool useGravity, bool kinematic, float timeScale, float expectedX, float expectedY)
    {
        RigidBody body = null!;
        using var world = PhysicsScene.Start(s =>
        {
            var parent = s.Create("Parent");
            parent.Transform.Position = new Vector3(0, 10, 0);
            body = s.Create("Kite", parent).Add<RigidBody>();
            body.Transform.Position = Vector3.Zero;
            body.UseGravity = useGravity;
            body.IsKinematic = kinematic;
            body.Velocity = Vector3.UnitX;
        });
        world.Runtime.Time.Scale = timeScale;

        world.Step(60);

        Assert.Equal(expectedX, body.Transform.Position.X, 1e-3f);
        Assert.Equal(expectedY, body.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void GravityIsSettableThroughTheFacade()
    {
        RigidBody body = null!;
        using var world = PhysicsScene.Start(s => body = s.Create("Kite").Add<RigidBody>());

        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
        Physics.Gravity = new Vector3(0, 0, 6);
        // One step of 0.25 s gives speed 6 * 0.25 = 1.5, then a move of 1.5 * 0.25 = 0.375.
        world.Runtime.Step(0.25f);

        Assert.Equal(new Vector3(0, 0, 1.5f), body.Velocity);
        Assert.Equal(0.375f, body.Transform.Position.Z, 1e-5f);
    }

    [Fact]
    public void BodyAddedAtRunTimeFalls()
    {
        SceneObject kite = null!;
        using var world = PhysicsScene.Start(s => kite = s.Create("Kite"));
        world.Step();

        kite.Add<RigidBody>();
        // Ten steps fall about 9.81 * 55 / 3600 = 0.15, past the 0.1 bound.
        world.Step(10);

        Assert.True(kite.Transform.Position.Y < -0.1f);
    }
}
