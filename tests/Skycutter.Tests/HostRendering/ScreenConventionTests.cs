/*
 * Checks that the view keeps its directions on screen and that baked triangles keep the winding
 * expected of front faces. Ndc takes a world point through MatrixBridge's view and projection
 * matrices, multiplying each with AsOpenGl, and both tests judge the resulting screen positions.
 * No window or graphics context is needed, since the multiplication is done here.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

/// <summary>What reaches the screen through the bridge, computed the way OpenGL reads raylib's matrices.</summary>
public class ScreenConventionTests
{
    private static Camera CameraAt(Vector3 position, Vector3 euler)
    {
        var camera = new Scene("T").Create("Cam").Add<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.Aspect = 16f / 9f;
        return camera;
    }

    // OpenGL multiplies a column vector by the matrix that raylib's memory holds row by row.
    private static Vector4 AsOpenGl(Matrix4x4 handedToRaylib, Vector4 v) => new(
        handedToRaylib.M11 * v.X + handedToRaylib.M12 * v.Y + handedToRaylib.M13 * v.Z + handedToRaylib.M14 * v.W,
        handedToRaylib.M21 * v.X + handedToRaylib.M22 * v.Y + handedToRaylib.M23 * v.Z + handedToRaylib.M24 * v.W,
        handedToRaylib.M31 * v.X + handedToRaylib.M32 * v.Y + handedToRaylib.M33 * v.Z + handedToRaylib.M34 * v.W,
        handedToRaylib.M41 * v.X + handedToRaylib.M42 * v.Y + handedToRaylib.M43 * v.Z + handedToRaylib.M44 * v.W);

    /// <summary>
    /// The mirror stands left of the view, so it acts on world points first. View and projection
    /// are bridged separately, and the division by W gives coordinates from -1 to 1 inside the
    /// picture, with y up.
    /// </summary>
    private static Vector2 Ndc(Camera camera, Vector3 world, Matrix4x4? mirror = null)
    {
        var view = (mirror ?? Matrix4x4.Identity) * camera.WorldToCameraMatrix;
        var eye = AsOpenGl(MatrixBridge.ToRaylib(view), new Vector4(world, 1f));
        var clip = AsOpenGl(MatrixBridge.ToRaylib(camera.ProjectionMatrix), eye);
        return new Vector2(clip.X, clip.Y) / clip.W;
    }

    /// <summary>
    /// The turned and moved cameras catch errors that an unrotated view at the origin would
    /// conceal, such as a transposed rotation or a lost translation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(5f, 2f, -3f, 20f, 135f)]
    [InlineData(-8f, 12f, 4f, -35f, 270f)]
    public void RightAndUpOfTheViewLandRightAndUpOnScreen(float x, float y, float z, float pitch, float yaw)
    {
        var camera = CameraAt(new Vector3(x, y, z), new Vector3(pitch, yaw, 0f));
        var t = camera.Transform;
        var ahead = t.Position + t.Forward * 10f;

        Assert.True(Ndc(camera, ahead + t.Right * 2f).X > 0.1f);
        Assert.True(Ndc(camera, ahead - t.Right * 2f).X < -0.1f);
        Assert.True(Ndc(camera, ahead + t.Up * 2f).Y > 0.1f);
        // A point straight ahead must land at the centre, allowing for float rounding.
        Assert.InRange(Ndc(camera, ahead).Length(), 0f, 1e-4f);
    }

    /// <summary>
    /// OpenGL takes counter-clockwise triangles as front faces by default. A mirror reverses the
    /// winding, so the same triangle must then come out clockwise.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BakedFrontFacesWindCounterClockwiseUnlessMirrored(bool mirrored, bool counterClockwise)
    {
        // A floor seen from above, wound clockwise from its front (+y) the way platform meshes are.
        var floor = new Mesh("floor")
        {
            Vertices = new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1) },
            Triangles = new[] { 0, 1, 2 },
        };
        var baked = new IndexedMesh();
        Assert.True(MeshBaker.Bake(floor, baked, out _));
        var camera = CameraAt(new Vector3(0f, 5f, -4f), new Vector3(50f, 0f, 0f));
        // A mirror in the plane x = 0 turns the picture over, as a reflection camera does.
        Matrix4x4? mirror = mirrored ? Matrix4x4.CreateScale(-1f, 1f, 1f) : null;

        // Corners are read through the baked index list, because their order there decides the
        // winding, not the order of the source mesh.
        var a = Ndc(camera, baked.Vertices[baked.Indices[0]].Position, mirror);
        var b = Ndc(camera, baked.Vertices[baked.Indices[1]].Position, mirror);
        var c = Ndc(camera, baked.Vertices[baked.Indices[2]].Position, mirror);
        // Twice the triangle's signed area: positive when a, b, c run counter-clockwise with y up.
        // For (0,0), (1,0), (0,1) it is 1.
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);

        Assert.Equal(counterClockwise, signedArea > 0f);
    }
}
