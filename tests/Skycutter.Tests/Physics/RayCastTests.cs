/*
 * Tests ray casts against box, sphere and mesh colliders: which one is hit, at what distance, with
 * what normal, and which are skipped. Each scene is built through PhysicsScene, mostly with unit
 * boxes centred on the z axis, so a box at z = 10 is met at 9.5. Most tests cast through the Cast
 * helper on the running world, while a few use the static Physics class or pass their own range.
 * Tests of skipped colliders usually put a plain wall behind them, so the ray has something else
 * to report.
 */
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.PhysicsTests;

public class RayCastTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Casts with no distance limit, so a miss comes from direction, mask or geometry and not from
    /// range.
    /// </summary>
    private static bool Cast(HeadlessGame world, Vector3 origin, Vector3 direction, out RayHit hit, int mask = Layers.DefaultRaycastMask) =>
        world.Runtime.Physics.RayCast(origin, direction, float.PositiveInfinity, mask, out hit);

    /// <summary>
    /// The shapes are created in an order that is not their order along the ray, so returning the
    /// first or last box would fail. The sphere at z = 5 is met at 4.5, ahead of the mesh at 8 and
    /// the box face at 9.5, and the box at -5 lies behind the origin.
    /// </summary>
    [Fact]
    public void NearestOfSeveralShapesWins()
    {
        SphereCollider sphere = null!;
        using var world = PhysicsScene.Start(s =>
        {
            PhysicsScene.Box(s, "Behind", new Vector3(0, 0, -5), Vector3.One);
            PhysicsScene.Box(s, "Far", new Vector3(0, 0, 10), Vector3.One);
            var mesh = s.Create("Mesh");
            mesh.Transform.Position = new Vector3(0, 0, 8);
            mesh.Add<MeshCollider>().Mesh = PhysicsScene.Quad();
            var ball = s.Create("Ball");
            ball.Transform.Position = new Vector3(0, 0, 5);
            sphere = ball.Add<SphereCollider>();
        });

        // The direction has length 3, yet the distance expected below is 4.5 world units and not
        // 1.5, so the direction's length must not scale it.
        Assert.True(Cast(world, Vector3.Zero, new Vector3(0, 0, 3), out var hit));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, Tolerance);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 4.5f), hit.Point) < Tolerance);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < Tolerance);
    }

    /// <summary>
    /// The wall's near face is at 9.5, so a range of 9 falls short and 9.6 reaches it. A zero
    /// direction hits nothing, even with unlimited range.
    /// </summary>
    [Fact]
    public void MaxDistanceAndZeroDirectionLimitTheRay()
    {
        using var world = PhysicsScene.Start(s => PhysicsScene.Box(s, "Wall", new Vector3(0, 0, 10), Vector3.One));

        Assert.False(world.Runtime.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, 9f, Layers.DefaultRaycastMask, out _));
        Assert.True(world.Runtime.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, 9.6f, Layers.DefaultRaycastMask, out _));
        Assert.False(Cast(world, Vector3.Zero, Vector3.Zero, out _));
    }

    /// <summary>
    /// A collider is hit when the bit for its layer is set in the mask: layer 5 is missed by 1
    /// &lt;&lt; 4 alone and found once 1 &lt;&lt; 5 is added. A mask of -1 has all 32 bits set, so
    /// it includes layer 31.
    /// </summary>
    [Theory]
    [InlineData(0, Layers.DefaultRaycastMask, true)]
    [InlineData(Layers.IgnoreRaycast, Layers.DefaultRaycastMask, false)]
    [InlineData(Layers.IgnoreRaycast, 1 << Layers.IgnoreRaycast, true)]
    [InlineData(5, 1 << 4, false)]
    [InlineData(5, (1 << 4) | (1 << 5), true)]
    [InlineData(31, -1, true)]
    public void LayerMaskSelectsColliders(int layer, int mask, bool hits)
    {
        using var world = PhysicsScene.Start(s => PhysicsScene.Box(s, "Wall", new Vector3(0, 0, 10), Vector3.One).Object.Layer = layer);

        Assert.Equal(hits, Cast(world, Vector3.Zero, Vector3.UnitZ, out _, mask));
    }

    [Fact]
    public void MaskHelperCombinesLayersAndLeavesOutBadOnes()
    {
        var book = new LogBook();
        // Binding sends warnings to this book for the length of the test, so they can be counted.
        using var bound = Log.Bind(book);
        Assert.Equal((1 << 2) | (1 << 7), Layers.Mask(2, 7));
        Assert.Empty(book.Entries);
        // Layers 32 and -1 must be dropped before shifting, each with a warning. C# uses only the
        // low five bits of an int shift count, so 1 << 32 would select layer 0 and 1 << -1 layer
        // 31.
        Assert.Equal(1 << 3, Layers.Mask(3, 32, -1));
        Assert.Equal(2, book.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(0, Layers.DefaultRaycastMask & (1 << Layers.IgnoreRaycast));
    }

    [Fact]
    public void TriggersAreHitOnlyWhileTheGlobalSettingIsOn()
    {
        BoxCollider trigger = null!, wall = null!;
        using var world = PhysicsScene.Start(s =>
        {
            trigger = PhysicsScene.Box(s, "Trigger", new Vector3(0, 0, 5), Vector3.One);
            trigger.IsTrigger = true;
            wall = PhysicsScene.Box(s, "Wall", new Vector3(0, 0, 10), Vector3.One);
        });

        Assert.True(Physics.RayCastsHitTriggers);
        Assert.True(Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(trigger, hit.Collider);

        // With triggers excluded, the same ray passes the nearer box and reaches the wall behind
        // it.
        Physics.RayCastsHitTriggers = false;
        Assert.True(Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(wall, hit.Collider);
    }

    /// <summary>
    /// Scaling by 4 gives the quad a half height of 2, so a ray at y = 1.5 hits and one at 2.5
    /// misses; unscaled, both would miss. The turn is about y, so points at x = 0 stay at z = 5 and
    /// both casts measure 5.
    /// </summary>
    [Fact]
    public void MeshIsHitFromBothFacesThroughItsTransform()
    {
        using var world = PhysicsScene.Start(s =>
        {
            var quad = s.Create("Quad");
            quad.Transform.Position = new Vector3(0, 0, 5);
            quad.Transform.LocalScale = new Vector3(4, 4, 1);
            quad.Transform.LocalRotation = Rotations.Euler(0, 30, 0);
            quad.Add<MeshCollider>().Mesh = PhysicsScene.Quad();
        });

        Assert.True(Cast(world, new Vector3(0, 1.5f, 0), Vector3.UnitZ, out var front));
        Assert.Equal(5f, front.Distance, Tolerance);
        Assert.True(Vector3.Dot(front.Normal, Vector3.UnitZ) < 0f);
        Assert.Equal(1f, front.Normal.Length(), Tolerance);

        Assert.True(Cast(world, new Vector3(0, 1.5f, 10), -Vector3.UnitZ, out var back));
        Assert.Equal(5f, back.Distance, Tolerance);
        // The normal turns to face the ray's origin, so its sign along z is opposite for the two
        // sides.
        Assert.True(Vector3.Dot(back.Normal, Vector3.UnitZ) > 0f);

        Assert.False(Cast(world, new Vector3(0, 2.5f, 0), Vector3.UnitZ, out _));
    }

    /// <summary>
    /// Covers a collider with no mesh, one with an empty mesh, and one whose triangle names vertex
    /// 9 when only 0 to 3 exist. The last must be logged and skipped without throwing.
    /// </summary>
    [Fact]
    public void MeshWithoutUsableTrianglesIsNeverHit()
    {
        BoxCollider wall = null!;
        using var world = PhysicsScene.Start(s =>
        {
            s.Create("NoMesh").Add<MeshCollider>();
            s.Create("Empty").Add<MeshCollider>().Mesh = new Mesh();
            var broken = new Mesh("broken") { Vertices = PhysicsScene.Quad().Vertices, Triangles = new[] { 0, 1, 9 } };
            s.Create("Broken").Add<MeshCollider>().Mesh = broken;
            wall = PhysicsScene.Box(s, "Wall", new Vector3(0, 0, 10), Vector3.One);
        });

        // Starting at z = -5 sends the ray through the origin, where the mesh objects stand,
        // before it reaches the wall.
        Assert.True(Cast(world, new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(world.Log.Contains("triangle index 9"));
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreIgnored()
    {
        BoxCollider disabled = null!, underInactiveParent = null!, inactive = null!, wall = null!;
        using var world = PhysicsScene.Start(s =>
        {
            disabled = PhysicsScene.Box(s, "Disabled", new Vector3(0, 0, 2), Vector3.One);
            disabled.Enabled = false;
            inactive = PhysicsScene.Box(s, "Inactive", new Vector3(0, 0, 4), Vector3.One);
            inactive.Object.SetActive(false);
            var parent = s.Create("Parent");
            underInactiveParent = PhysicsScene.Box(s, "Child", new Vector3(0, 0, 6), Vector3.One, parent);
            parent.SetActive(false);
            wall = PhysicsScene.Box(s, "Wall", new Vector3(0, 0, 10), Vector3.One);
        });

        Assert.True(Cast(world, Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);

        // Reactivating the parent is enough to make the child hittable at the next cast, with no
        // frame run in between. The disabled and inactive boxes in front of it are still skipped.
        underInactiveParent.Object.Transform.Parent!.Object.SetActive(true);
        Assert.True(Cast(world, Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(underInactiveParent, hit.Collider);
    }

    /// <summary>
    /// Body and tag are looked up through the parents: the box sits two levels below the kite's
    /// rigid body, so the hit reports the kite and its tag, not "Part". Without a rigid body above
    /// it, the collider's own object and tag are used.
    /// </summary>
    [Fact]
    public void BodyAndTagComeFromTheRigidBodyOnAnAncestor()
    {
        BoxCollider onBody = null!, loose = null!;
        SceneObject kite = null!;
        using var world = PhysicsScene.Start(s =>
        {
            kite = s.Create("Kite");
            kite.Tag = "EnemyKite";
            kite.Add<RigidBody>().UseGravity = false;
            var frame = s.Create("Frame", kite);
            onBody = PhysicsScene.Box(s, "Guda", new Vector3(0, 0, 5), Vector3.One, frame);
            onBody.Object.Tag = "Part";
            loose = PhysicsScene.Box(s, "Loose", new Vector3(0, 3, 5), Vector3.One);
            loose.Object.Tag = "Cloud";
        });

        Assert.True(Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(onBody, hit.Collider);
        Assert.Same(kite, hit.Body);
        Assert.Equal("EnemyKite", hit.Tag);

        Assert.True(Physics.RayCast(new Vector3(0, 3, 0), Vector3.UnitZ, out hit));
        Assert.Same(loose.Object, hit.Body);
        Assert.Equal("Cloud", hit.Tag);
    }

    /// <summary>
    /// The parent's scale doubles the box's width, so its half extent in x becomes 1: a ray at 0.9
    /// hits and one at 1.1 misses.
    /// </summary>
    [Fact]
    public void BoxFollowsRotationAndScale()
    {
        BoxCollider box = null!;
        using var world = PhysicsScene.Start(s =>
        {
            var parent = s.Create("Parent");
            parent.Transform.LocalScale = new Vector3(2, 1, 1);
            box = PhysicsScene.Box(s, "Box", Vector3.Zero, Vector3.One, parent);
        });

        Assert.True(Cast(world, new Vector3(0.9f, 0, -10), Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, Tolerance);
        Assert.False(Cast(world, new Vector3(1.1f, 0, -10), Vector3.UnitZ, out _));

        // The parent's scale is reset first, so the expected values depend only on the box's own
        // turn and scale.
        box.Transform.Parent!.LocalScale = Vector3.One;
        box.Transform.LocalRotation = Rotations.Euler(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        // World half extents 1 along the turned x axis and 0.25 along the turned z axis: the z face is met first.
        Assert.True(Cast(world, new Vector3(0, 0, -10), Vector3.UnitZ, out hit));
        // Along the ray, the face is 0.25 / cos 45° ≈ 0.354 in front of the centre, which gives a
        // distance of about 9.646.
        Assert.Equal(10f - 0.25f / MathF.Cos(MathF.PI / 4), hit.Distance, Tolerance);
        Assert.Equal(1f, hit.Normal.Length(), Tolerance);
        Assert.Equal(-MathF.Cos(MathF.PI / 4), Vector3.Dot(hit.Normal, Vector3.UnitZ), Tolerance);
        Assert.Equal(0f, hit.Normal.Y, Tolerance);
    }

    /// <summary>
    /// The ray starts inside a box reaching from -2 to 2, and the far side of that box at z = 2
    /// must not count as a hit.
    /// </summary>
    [Fact]
    public void RayStartingInsideABoxPassesOutOfIt()
    {
        BoxCollider far = null!;
        using var world = PhysicsScene.Start(s =>
        {
            PhysicsScene.Box(s, "Around", Vector3.Zero, new Vector3(4, 4, 4));
            far = PhysicsScene.Box(s, "Far", new Vector3(0, 0, 10), Vector3.One);
        });

        Assert.True(Cast(world, Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// The box moves between casts without a frame being run, so a collider position cached at
    /// start-up or refreshed once per frame would fail here.
    /// </summary>
    [Fact]
    public void PlacementIsReadAtEachCast()
    {
        BoxCollider box = null!;
        using var world = PhysicsScene.Start(s => box = PhysicsScene.Box(s, "Box", new Vector3(0, 0, 10), Vector3.One));

        Assert.True(Cast(world, Vector3.Zero, Vector3.UnitZ, out _));
        box.Transform.Position = new Vector3(5, 0, 10);
        Assert.False(Cast(world, Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Cast(world, new Vector3(5, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, Tolerance);
    }
}
