/*
 * Tests how CharacterMover moves a capsule against colliders: sliding, stopping, ignoring what
 * should not block, and rejecting bad input. WithWall starts a one-scene game with a mover at the
 * origin and lets each test place its own obstacle. The tests then call Move directly and compare
 * the resulting position with one worked out from the obstacle's near face less the capsule's
 * radius of 0.5.
 */
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.PhysicsTests;

public class CharacterMoverTests
{
    private const float Tolerance = 2e-3f;

    /// <summary>
    /// The mover is created inside the scene's build callback, so the variable is filled only once
    /// Start has run that callback. The caller owns the returned world and disposes it.
    /// </summary>
    private static (HeadlessGame world, CharacterMover mover) WithWall(Action<Scene, SceneObject> addWall, float height = 2f)
    {
        CharacterMover mover = null!;
        var world = PhysicsScene.Start(s =>
        {
            var kite = s.Create("Kite");
            mover = kite.Add<CharacterMover>();
            mover.Height = height;
            // Runs last and receives the kite, so a test can parent the obstacle to the mover or
            // change the mover's settings.
            addWall(s, kite);
        });
        return (world, mover);
    }

    /// <summary>
    /// The wall spans x from 2 to 3, so a capsule of radius 0.5 stops at x = 1.5. It reaches 20
    /// units either way along z, which leaves room to slide.
    /// </summary>
    private static void SolidWall(Scene s, SceneObject kite) =>
        PhysicsScene.Box(s, "Wall", new Vector3(2.5f, 0, 0), new Vector3(1, 10, 40));

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void DiagonalPushSlidesAlongTheWallAndStopsAtIt(int moves)
    {
        var (world, mover) = WithWall(SolidWall);
        using var _ = world;

        bool touched = false;
        // The |= operator evaluates Move on each pass; a short-circuiting || would stop moving the
        // kite after the first touch.
        for (int i = 0; i < moves; i++) touched |= mover.Move(new Vector3(3, 0, 3) / moves);

        Assert.True(touched);
        // The x part of the push ends at the wall while z keeps its full 3 units, whether the push
        // is made at once or in 30 steps of 0.1.
        Assert.Equal(1.5f, mover.Transform.Position.X, Tolerance);
        Assert.Equal(3f, mover.Transform.Position.Z, Tolerance);
        Assert.Equal(0f, mover.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void FreeMoveReportsNoTouch()
    {
        var (world, mover) = WithWall(SolidWall);
        using var _ = world;

        Assert.False(mover.Move(new Vector3(0, 0, 5)));
        Assert.False(mover.Move(Vector3.Zero));
        Assert.False(mover.TouchedLastMove);
        Assert.Equal(new Vector3(0, 0, 5), mover.Transform.Position);
    }

    [Fact]
    public void FastMoveNeverTunnelsThroughAThinBox()
    {
        var (world, mover) = WithWall((s, _) => PhysicsScene.Box(s, "Sheet", new Vector3(2, 0, 0), new Vector3(0.02f, 10, 10)));
        using var _ = world;

        Assert.True(mover.Move(new Vector3(50, 0, 0)));
        // The sheet is 0.02 thick, so its near face is at 1.99 and the capsule stops at 1.99 - 0.5
        // = 1.49.
        Assert.Equal(1.49f, mover.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void FastMoveNeverTunnelsThroughAFlatMesh()
    {
        var (world, mover) = WithWall((s, _) =>
        {
            var sheet = s.Create("Sheet");
            sheet.Transform.Position = new Vector3(2, 0, 0);
            // The quad faces along z, so a quarter turn about y sets it across the path in the
            // plane x = 2. Having no thickness, it stops the capsule at 1.5.
            sheet.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
            sheet.Transform.LocalScale = new Vector3(10, 10, 1);
            sheet.Add<MeshCollider>().Mesh = PhysicsScene.Quad();
        });
        using var _ = world;

        Assert.True(mover.Move(new Vector3(50, 0, 0)));
        Assert.Equal(1.5f, mover.Transform.Position.X, Tolerance);
    }

    /// <summary>
    /// An expected x of 10 means the whole move went through, and 1.5 means the wall stopped it.
    /// </summary>
    public static TheoryData<string, float> Obstacles => new()
    {
        { "collisions off", 10f },
        { "trigger", 10f },
        { "falling body", 10f },
        { "child of the mover", 10f },
        { "kinematic body", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void OnlySolidStaticCollidersBlock(string obstacle, float expectedX)
    {
        var (world, mover) = WithWall((s, kite) =>
        {
            var wall = PhysicsScene.Box(s, "Wall", new Vector3(2.5f, 0, 0), new Vector3(1, 10, 10));
            switch (obstacle)
            {
                case "trigger": wall.IsTrigger = true; break;
                case "falling body": wall.Object.Add<RigidBody>(); break;
                case "kinematic body": wall.Object.Add<RigidBody>().IsKinematic = true; break;
                // Keeping the world position leaves the wall in the mover's path, so only the
                // parent link can explain why it does not block.
                case "child of the mover": wall.Transform.SetParent(kite.Transform, keepWorld: true); break;
                case "collisions off": kite.Get<CharacterMover>()!.DetectCollisions = false; break;
            }
        });
        using var _ = world;

        mover.Move(new Vector3(10, 0, 0));

        Assert.Equal(expectedX, mover.Transform.Position.X, Tolerance);
    }

    /// <summary>
    /// The ledge's underside is at 1.1 - 0.5 = 0.6. A capsule of height 3 reaches up to 1.5 and is
    /// stopped, while one of height 1 reaches only 0.5 and passes beneath.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 1.5f)]
    [InlineData(1f, false, 4f)]
    public void CapsuleHeightDecidesWhatItMeetsOverhead(float height, bool blocked, float expectedX)
    {
        var (world, mover) = WithWall((s, _) => PhysicsScene.Box(s, "Ledge", new Vector3(2.5f, 1.1f, 0), new Vector3(1, 1, 10)), height);
        using var _ = world;

        Assert.Equal(blocked, mover.Move(new Vector3(4, 0, 0)));
        Assert.Equal(expectedX, mover.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void NonFiniteMoveIsLoggedAndIgnored()
    {
        var (world, mover) = WithWall(SolidWall);
        using var _ = world;

        Assert.False(mover.Move(new Vector3(float.NaN, 0, 0)));

        // The comparison has no tolerance: a NaN offset must leave the position exactly as it was.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.True(world.Log.Contains("not a finite offset"));
    }
}
