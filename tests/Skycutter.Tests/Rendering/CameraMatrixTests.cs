/*
 * Pins down the conventions of Camera's matrices: the view looks along negative Z, and depth runs
 * from -1 at the near plane to 1 at the far one. LooseCamera makes a camera in a scene that is not
 * run, and Ndc carries a camera-space point through the projection. Other tests cover how long
 * assigned values last, where the aspect comes from and how an oblique near plane is built.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Rendering;

public class CameraMatrixTests
{
    private static Camera LooseCamera(Vector3 position, Vector3 euler)
    {
        var camera = new Scene("T").Create("Cam").Add<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        // Set by hand so the result does not hang on a screen or a target texture.
        camera.Aspect = 1.5f;
        return camera;
    }

    private static Vector3 Ndc(Camera camera, Vector3 cameraSpace)
    {
        var clip = Vector4.Transform(new Vector4(cameraSpace, 1f), camera.ProjectionMatrix);
        // Dividing by W gives the perspective; in an orthographic projection W is 1 and the
        // division changes nothing.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, 90f, 0f)]
    [InlineData(-4f, 10f, 7f, 30f, 200f, 0f)]
    [InlineData(5f, -1f, 0f, -45f, 10f, 25f)]
    public void WorldToCameraPutsWhatIsInFrontOnNegativeZ(float x, float y, float z, float pitch, float yaw, float roll)
    {
        var camera = LooseCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, roll));
        var t = camera.Transform;
        // Built from the camera's own axes, so the expected (1.5, -2, -5) is the same for each
        // pose. Five units forward become -5 in Z.
        var world = t.Position + t.Forward * 5f + t.Right * 1.5f + t.Up * -2f;

        var inCamera = Vector3.Transform(world, camera.WorldToCameraMatrix);

        Assert.Equal(1.5f, inCamera.X, 4);
        Assert.Equal(-2f, inCamera.Y, 4);
        Assert.Equal(-5f, inCamera.Z, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ProjectionMapsNearToMinusOneAndFarToOne(bool orthographic)
    {
        var camera = LooseCamera(Vector3.Zero, Vector3.Zero);
        camera.Orthographic = orthographic;
        camera.Near = 0.5f;
        camera.Far = 200f;

        Assert.Equal(-1f, Ndc(camera, new Vector3(0f, 0f, -0.5f)).Z, 4);
        Assert.Equal(1f, Ndc(camera, new Vector3(0f, 0f, -200f)).Z, 3);
        // At depth 10 the perspective half height is 10·tan 30° ≈ 5.77, which relies on a default
        // vertical field of view of 60°. The orthographic one does not depend on depth. The aspect
        // of 1.5 gives the half width.
        float halfHeight = orthographic ? camera.OrthographicSize : 10f * MathF.Tan(30f * Rotations.Rad);
        var corner = Ndc(camera, new Vector3(halfHeight * 1.5f, halfHeight, -10f));
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(1f, corner.Y, 4);
    }

    [Fact]
    public void SetMatricesStayUntilReset()
    {
        var camera = LooseCamera(Vector3.Zero, Vector3.Zero);
        camera.WorldToCameraMatrix = Matrix4x4.Identity;
        camera.ProjectionMatrix = Matrix4x4.Identity;
        // Neither the move nor the new field of view may show while assigned matrices are in
        // force.
        camera.Transform.Position = new Vector3(0f, 0f, 3f);
        camera.FieldOfView = 90f;
        Assert.Equal(Matrix4x4.Identity, camera.WorldToCameraMatrix);
        Assert.Equal(Matrix4x4.Identity, camera.ProjectionMatrix);

        camera.ResetWorldToCameraMatrix();
        camera.ResetProjectionMatrix();

        // The reset picks up the changes made meanwhile: from z = 3, a point at z = 6 is 3 ahead,
        // and 90° gives 1/tan 45° = 1.
        Assert.Equal(-3f, Vector3.Transform(new Vector3(0f, 0f, 6f), camera.WorldToCameraMatrix).Z, 4);
        Assert.Equal(1f, camera.ProjectionMatrix.M22, 4);
    }

    [Fact]
    public void AspectComesFromTheTargetThenTheScreenUnlessSet()
    {
        Camera camera = null!;
        using var world = new Core.TestWorld(new SceneDefinition("T", s => camera = s.Create("Cam").Add<Camera>()));
        Assert.Equal(1280f / 720f, camera.Aspect, 4);
        camera.TargetTexture = new RenderTexture("rt", 256, 128);
        Assert.Equal(2f, camera.Aspect, 4);
        camera.Aspect = 1.25f;
        Assert.Equal(1.25f, camera.Aspect, 4);
        // Dropping the set value falls back to the target's 256/128 = 2, not to the screen.
        camera.ResetAspect();
        Assert.Equal(2f, camera.Aspect, 4);
    }

    [Fact]
    public void ObliqueProjectionClipsAtThePlaneAndKeepsTheView()
    {
        var camera = LooseCamera(Vector3.Zero, Vector3.Zero);
        var normal = Vector3.Normalize(new Vector3(0f, 0.6f, -0.8f));
        var onPlane = new Vector3(0f, 0f, -10f);
        // A point p is on the plane when dot(normal, p) + w is 0; here w is -8. The camera at the
        // origin gives -8, so it lies on the side to be clipped.
        var plane = new Vector4(normal, -Vector3.Dot(normal, onPlane));
        // Taken before the projection is replaced. The normal has no X part, so a step along X
        // stays on the plane.
        var standard = Ndc(camera, onPlane + new Vector3(1f, 0f, 0f));

        camera.ProjectionMatrix = camera.CalculateObliqueMatrix(plane);

        var atPlane = Ndc(camera, onPlane + new Vector3(1f, 0f, 0f));
        Assert.Equal(-1f, atPlane.Z, 4);
        Assert.Equal(standard.X, atPlane.X, 5);
        Assert.Equal(standard.Y, atPlane.Y, 5);
        // Two units past the plane is inside the depth range; two units before it falls below -1
        // and is clipped.
        Assert.InRange(Ndc(camera, onPlane + normal * 2f).Z, -0.9999f, 1f);
        Assert.True(Ndc(camera, onPlane - normal * 2f).Z < -1f);
    }

    [Fact]
    public void APlaneWithoutANormalLeavesTheProjectionAndIsLogged()
    {
        var book = new LogBook();
        using var _ = Log.Bind(book);
        var camera = LooseCamera(Vector3.Zero, Vector3.Zero);

        // With a zero normal the current projection comes back unchanged, so a caller can still
        // assign the result.
        Assert.Equal(camera.ProjectionMatrix, camera.CalculateObliqueMatrix(Vector4.Zero));
        Assert.True(book.Contains("oblique clipping skipped"));
    }
}
