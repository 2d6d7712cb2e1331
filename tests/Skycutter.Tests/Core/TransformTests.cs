/*
 * Pins down the geometry of transforms and the rule by which objects count as active in their
 * hierarchy. Each test builds objects in a bare scene with no runtime and no frames, so a change
 * has to show in the very next read. Vectors are compared through Near, because the rotation maths
 * leaves small rounding errors.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Measures the distance between the two points, so one tolerance covers all three axes
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Scene NewScene() => new("T");

    /// <summary>
    /// An unturned object faces +Z. A turn of 90 about X takes that to -Y, and turns of 90 and -90
    /// about Y take it to +X and -X.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    public void EulerTurnsForwardAsTheLeftHandedFrameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = NewScene().Create("o").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var q = Rotations.Euler(30f, 40f, 50f);
        // In a quaternion product the right-hand factor acts first, so this reads Z by 50, then X
        // by 30, then Y by 40.
        var expected = Rotations.AngleAxis(40f, Vector3.UnitY) * Rotations.AngleAxis(30f, Vector3.UnitX) * Rotations.AngleAxis(50f, Vector3.UnitZ);
        // A quaternion and its negation are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.99999f);
        Near(new Vector3(30f, 40f, 50f), Rotations.ToEuler(q), 1e-2f);
    }

    [Fact]
    public void RotateTowardsStepsAtMostTheGivenAngleAndLandsExactly()
    {
        var from = Quaternion.Identity;
        var to = Rotations.AngleAxis(90f, Vector3.UnitY);
        var step = Rotations.RotateTowards(from, to, 30f);
        Assert.Equal(30f, Rotations.Angle(from, step), 2);
        // About 60 degrees remain and 400 are allowed. The exact comparison demands the target
        // itself, with no overshoot and no rounding.
        Assert.Equal(to, Rotations.RotateTowards(step, to, 400f));
        Assert.Equal(0f, Rotations.Angle(to, Quaternion.Negate(to)));
    }

    /// <summary>
    /// The second case points straight against the default up axis, where the axis to turn about is
    /// not unique.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.6f, 0.8f, 0f)]
    public void PointUpAlongSetsTheUpAxis(float x, float y, float z)
    {
        var t = NewScene().Create("o").Transform;
        t.PointUpAlong(new Vector3(x, y, z));
        Near(Vector3.Normalize(new Vector3(x, y, z)), t.Up);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithWorldUp()
    {
        var t = NewScene().Create("o").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(4, 2, 7));
        // Target minus position is (3, 0, 4), of length 5, so forward is (0.6, 0, 0.8). Both
        // points share a height, which keeps up vertical.
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.Forward);
        Assert.True(t.Up.Y > 0.999f);
    }

    [Fact]
    public void WorldAndLocalAgreeThroughARotatedScaledParent()
    {
        var scene = NewScene();
        var parent = scene.Create("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.AngleAxis(90f, Vector3.UnitY);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.Create("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Local (0, 0, 1) is doubled by the scale, turned from +Z to +X, and added to the parent's
        // (10, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0). The turn about Y leaves it alone and the
        // scale halves it.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        // The setter takes a world rotation, so the local one must cancel the parent's 90 degrees.
        child.Transform.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, child.Transform.Forward);
        child.Transform.SetParent(null, keepWorld: true);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void RotateSelfTurnsAboutTheOwnAxis()
    {
        var t = NewScene().Create("o").Transform;
        t.Rotation = Rotations.AngleAxis(90f, Vector3.UnitX);
        t.Rotate(Vector3.UnitY, 90f);
        Near(Vector3.Transform(Vector3.UnitY, t.Rotation), t.Up);
        // The own-axis turn takes +Z to +X, which the earlier tilt about X leaves in place. A turn
        // about the world's Y would have left forward at -Y.
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void RotateAroundOrbitsPositionAndOrientation()
    {
        var t = NewScene().Create("o").Transform;
        t.Position = new Vector3(2, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A turn of 90 about Y carries +X to -Z, and the same turn carries the object's forward
        // from +Z to +X.
        Near(new Vector3(0, 0, -2), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    /// <summary>
    /// The expected string has one place each for A, B and C: the name if the object is active in
    /// its hierarchy, a dash if not.
    /// </summary>
    [Theory]
    [InlineData("root off", "---")]
    [InlineData("middle off", "A--")]
    [InlineData("leaf off", "AB-")]
    [InlineData("root off then on", "ABC")]
    [InlineData("middle moved under an inactive root", "A--")]
    [InlineData("leaf moved from an inactive middle to the root", "A-C")]
    [InlineData("middle off, leaf moved out and back", "A--")]
    public void ActiveInHierarchyFollowsEverySwitchAndMove(string change, string active)
    {
        var scene = NewScene();
        var a = scene.Create("A");
        var b = scene.Create("B", a);
        var c = scene.Create("C", b);
        var other = scene.Create("Other");
        switch (change)
        {
            case "root off": a.SetActive(false); break;
            case "middle off": b.SetActive(false); break;
            case "leaf off": c.SetActive(false); break;
            case "root off then on": a.SetActive(false); a.SetActive(true); break;
            case "middle moved under an inactive root":
                // B keeps its own switch on here. It is inactive only because of its new parent,
                // while A is untouched.
                other.SetActive(false);
                b.Transform.SetParent(other.Transform);
                break;
            case "leaf moved from an inactive middle to the root":
                // C was inactive only through B, so moving it under the active A brings it back.
                b.SetActive(false);
                c.Transform.SetParent(a.Transform);
                break;
            case "middle off, leaf moved out and back":
                b.SetActive(false);
                // Outside B the leaf is active for a moment. Moving it back must work out its
                // state again rather than keep that one.
                c.Transform.SetParent(null);
                c.Transform.SetParent(b.Transform);
                break;
        }
        var seen = string.Concat(new[] { a, b, c }.Select(o => o.ActiveInHierarchy ? o.Name : "-"));
        Assert.Equal(active, seen);
    }
}
