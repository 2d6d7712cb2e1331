/*
 * Checks that culling leaves out only boxes that are off screen or wholly behind a solid one. Each
 * test builds a camera, hands its matrix and the solid boxes to a PartCulling through Culling,
 * then asks Cull or MayShow about other boxes. Fixed scenes cover the single rules, and a seeded
 * random city compares the answers with rays traced through the same matrix. Begin has to come
 * before AddCovers, and both before a question.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

public class PartCullingTests
{
    private const int Width = 320;
    private const int Height = 180;

    /// <summary>
    /// The aspect comes from the same Width and Height that Culling passes to Begin, so the
    /// projection and the culling's pixel grid describe one picture.
    /// </summary>
    private static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var camera = new Scene("T").Create("Cam").Add<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        camera.Aspect = (float)Width / Height;
        camera.FieldOfView = 60f;
        camera.Near = 0.2f;
        camera.Far = 1500f;
        return camera;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the view matrix stands on the left and is applied
    /// first.
    /// </summary>
    private static Matrix4x4 WorldToClip(Camera camera) => camera.WorldToCameraMatrix * camera.ProjectionMatrix;

    /// <summary>
    /// The identity matrix leaves the covers where they are, so box coordinates in these tests are
    /// world coordinates. The last argument of Begin is true for a perspective camera.
    /// </summary>
    private static PartCulling Culling(Camera camera, params MeshPart[] covers)
    {
        var culling = new PartCulling();
        culling.Begin(WorldToClip(camera), camera.Transform.Position, Width, Height, !camera.Orthographic);
        culling.AddCovers(covers, Matrix4x4.Identity);
        return culling;
    }

    /// <summary>
    /// The box serves both as bounds and as solid, so such a part can hide others and be hidden
    /// itself. Its index run is one triangle, as only the boxes count here.
    /// </summary>
    private static MeshPart Solid(Vector3 min, Vector3 max) => new(0, 3, min, max, min, max);

    private static MeshPart Building(float x, float z, float height) =>
        Solid(new Vector3(x - 5f, -14f, z - 5f), new Vector3(x + 5f, height, z + 5f));

    /// <summary>
    /// The cover spans x -5 to 5 and z 15 to 25 with its top at 8. From an eye at height 3, the
    /// line over its front edge climbs 5 in 15, reaching about 21.7 at z = 56: a top of 4 stays
    /// below it, a top of 30 rises above. Sideways, the cover hides x up to about 21 at z = 64, so
    /// the box at 40 is in the open.
    /// </summary>
    [Theory]
    [InlineData("behind a taller building", 0f, 60f, -2f, 4f, false)]
    [InlineData("its top above the one in front", 0f, 60f, -2f, 30f, true)]
    [InlineData("beside it, in the open", 40f, 60f, -2f, 4f, true)]
    [InlineData("off to the side of the view", 400f, 60f, -2f, 4f, false)]
    [InlineData("behind the eye", 0f, -60f, -2f, 4f, false)]
    public void APartIsLeftOutOnlyWhenOffScreenOrWhollyBehindACover(string where, float x, float z, float bottom, float top, bool shown)
    {
        var camera = CameraAt(new Vector3(0f, 3f, 0f), new Vector3(0f, 0f, 40f));
        var culling = Culling(camera, Building(0f, 20f, 8f));
        // This part is given no solid box, so it is only asked about and hides nothing.
        var part = new MeshPart(0, 3, new Vector3(x - 4f, bottom, z - 4f), new Vector3(x + 4f, top, z + 4f));

        var flags = new bool[1];
        culling.Cull([part], Matrix4x4.Identity, flags);
        Assert.True(flags[0] == shown, where);
    }

    [Fact]
    public void NothingIsCoveredFromInsideASolidOrBelowItsBaseOrThroughAnOrthographicView()
    {
        // The same box that the first case above finds hidden, so a true answer here comes from
        // the change of eye or projection.
        var behind = new MeshPart(0, 3, new Vector3(-4f, -2f, 56f), new Vector3(4f, 4f, 64f));
        // The building fills x -5 to 5, y -14 to 8 and z 15 to 25, which holds this eye; the next
        // one, at -20, is under its base.
        var inside = CameraAt(new Vector3(0f, 3f, 20f), new Vector3(0f, 0f, 60f));
        var below = CameraAt(new Vector3(0f, -20f, 0f), new Vector3(0f, -2f, 60f));
        var orthographic = CameraAt(new Vector3(0f, 3f, 0f), new Vector3(0f, 0f, 40f));
        orthographic.Orthographic = true;
        orthographic.OrthographicSize = 20f;

        foreach (var camera in new[] { inside, below, orthographic })
            Assert.True(Culling(camera, Building(0f, 20f, 8f)).MayShow(behind.BoundsMin, behind.BoundsMax, WorldToClip(camera)));
    }

    [Fact]
    public void APartCrossingTheNearPlaneIsDrawnAndACoverCrossingItStillCoversWhatLiesBeyondThePlane()
    {
        // The eye stands over a wide roof; the roof's far side hides the street beyond it.
        var camera = CameraAt(new Vector3(0f, 3f, 0f), new Vector3(0f, -1f, 30f));
        var roof = Solid(new Vector3(-30f, -14f, -30f), new Vector3(30f, 0f, 30f));
        var culling = Culling(camera, roof);

        // This box contains the eye itself, so part of it lies on each side of the near plane.
        Assert.True(culling.MayShow(new Vector3(-1f, 2f, -1f), new Vector3(1f, 3.5f, 1f), WorldToClip(camera)));
        // The line from the eye over the roof's far edge drops 3 in 30, so at z = 40 it has only
        // come down to -1. The flat box at -14 lies far below it.
        Assert.False(culling.MayShow(new Vector3(-5f, -14f, 34f), new Vector3(5f, -14f, 40f), WorldToClip(camera)));
    }

    /// <summary>
    /// A random city seen from random eyes above the roofs: every pixel of every box left out is behind a solid
    /// box nearer along that pixel's ray (traced on the CPU through the pixel's corners and centre).
    /// </summary>
    [Fact]
    public void WhatIsLeftOutIsHiddenInEveryPixel()
    {
        // The fixed seed repeats the same views on each run, so a failure named by view and box
        // can be found again.
        var random = new Random(17);
        int hidden = 0;
        for (int view = 0; view < 12; view++)
        {
            var solids = new List<MeshPart>();
            for (int i = 0; i < 60; i++)
            {
                // Centres start at z = 10 and half sizes stay below 7, so boxes begin beyond z =
                // 3, while the eye's z stays at or below 0. No eye is therefore inside a solid.
                var centre = new Vector2(random.NextSingle() * 160f - 80f, random.NextSingle() * 160f + 10f);
                var half = new Vector2(4f + random.NextSingle() * 3f, 4f + random.NextSingle() * 3f);
                float top = random.NextSingle() * 16f - 8f;
                solids.Add(Solid(new Vector3(centre.X - half.X, -14f, centre.Y - half.Y), new Vector3(centre.X + half.X, top, centre.Y + half.Y)));
            }
            var eye = new Vector3(random.NextSingle() * 20f - 10f, 1f + random.NextSingle() * 10f, random.NextSingle() * 10f - 10f);
            var camera = CameraAt(eye, eye + new Vector3(random.NextSingle() * 40f - 20f, -2f - random.NextSingle() * 6f, 40f));
            var culling = Culling(camera, solids.ToArray());
            var flags = new bool[solids.Count];
            // The boxes are both covers and parts, so this also shows whether a box wrongly hides
            // itself.
            culling.Cull(solids.ToArray(), Matrix4x4.Identity, flags);
            Assert.True(Matrix4x4.Invert(WorldToClip(camera), out var clipToWorld));
            for (int i = 0; i < solids.Count; i++)
            {
                if (flags[i]) continue;
                hidden++;
                // Half-pixel steps from 0.5 visit centres at .5 and corners at whole numbers,
                // leaving out the picture's outer border.
                for (float px = 0.5f; px < Width; px += 0.5f)
                for (float py = 0.5f; py < Height; py += 0.5f)
                {
                    var direction = Ray(clipToWorld, eye, px, py);
                    if (Hit(eye, direction, solids[i].BoundsMin, solids[i].BoundsMax) is not { } far) continue;
                    float nearest = float.MaxValue;
                    foreach (var other in solids)
                        if (Hit(eye, direction, other.SolidMin, other.SolidMax) is { } t) nearest = MathF.Min(nearest, t);
                    // The comparison must be strict: the loop above also meets box i, whose
                    // distance equals far, so only another box in front can pass.
                    Assert.True(nearest < far, $"view {view}: box {i} left out but seen at pixel ({px}, {py})");
                }
            }
        }
        // Guards against a culling that leaves nothing out, which would skip the pixel loop and
        // pass.
        Assert.True(hidden > 50, $"only {hidden} boxes left out: the test shows nothing");
    }

    /// <summary>
    /// Maps the pixel to -1..1 (px = 160 gives 0), takes that point on the far plane back to the
    /// world and aims from the eye. The division by W undoes the perspective.
    /// </summary>
    private static Vector3 Ray(in Matrix4x4 clipToWorld, Vector3 eye, float px, float py)
    {
        var far = Vector4.Transform(new Vector4(px / Width * 2f - 1f, py / Height * 2f - 1f, 1f, 1f), clipToWorld);
        return Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - eye);
    }

    /// <summary>Where the ray first meets the box, by the slabs method; null when it misses.</summary>
    private static float? Hit(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        // Starting at 0 ignores what lies behind the origin: a ray from inside the box gives 0,
        // and a box behind leaves before 0, so it misses.
        float enter = 0f, leave = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            // A ray parallel to the slab would divide by nearly zero; it misses if it starts
            // outside the slab, else this axis sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            float a = (min[axis] - o) / d, b = (max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }
        return enter <= leave ? enter : null;
    }
}
