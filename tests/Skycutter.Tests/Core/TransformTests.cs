using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Scene NewScene() => new("T");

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
        var expected = Rotations.AngleAxis(40f, Vector3.UnitY) * Rotations.AngleAxis(30f, Vector3.UnitX) * Rotations.AngleAxis(50f, Vector3.UnitZ);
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
        Assert.Equal(to, Rotations.RotateTowards(step, to, 400f));
        Assert.Equal(0f, Rotations.Angle(to, Quaternion.Negate(to)));
    }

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
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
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
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void RotateAroundOrbitsPositionAndOrientation()
    {
        var t = NewScene().Create("o").Transform;
        t.Position = new Vector3(2, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(0, 0, -2), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);
    }
}
