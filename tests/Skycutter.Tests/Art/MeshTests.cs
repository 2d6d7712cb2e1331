/*
 * Tests MeshBuilder and MeshBatch, and the kite, reel and flyer meshes made for the game. Simple
 * solids and models go through MeshChecks; the kite and reel are also checked for where their
 * texture coordinates land. The later tests cover the vertex limit, the removal of faces that no
 * viewpoint can see, and the parts a mesh is divided into. They use axis-aligned boxes, so the
 * expected faces can be worked out by hand.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Art;

public class MeshTests
{
    public static TheoryData<string> Solids => new() { "box", "beam", "prism", "cone", "blob", "gable" };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_solids_face_outward_and_close(string solid)
    {
        var builder = new MeshBuilder();
        var middle = new Vector3(1f, 2f, 3f);
        // There is no default case: a name added to Solids without a case here leaves the builder
        // empty, and AssertSound fails on the missing triangles.
        switch (solid)
        {
            case "box": builder.Box(middle, new Vector3(2f, 1f, 3f)); break;
            case "beam": builder.Beam(middle - new Vector3(1f, 0.5f, 0.2f), middle + new Vector3(1f, 0.5f, 0.2f), 0.3f); break;
            // A frustum is placed by the centre of its base, so starting 1 below the middle with a
            // height of 2 centres it. Equal radii make a prism, and a top radius of 0 makes a
            // cone.
            case "prism": builder.Frustum(middle - Vector3.UnitY, 1f, 1f, 2f, 7); break;
            case "cone": builder.Frustum(middle - Vector3.UnitY, 1f, 0f, 2f, 9); break;
            case "blob": builder.Blob(middle, new Vector3(1f, 0.6f, 0.8f), 0f, 3); break;
            case "gable": builder.Gable(middle - new Vector3(0f, 0.3f, 0f), new Vector3(2f, 1f, 3f)); break;
        }
        var mesh = builder.Build(solid);
        MeshChecks.AssertSound(mesh);
        MeshChecks.AssertOutward(mesh, middle);
        // The gable is held only to facing outward, not to being closed.
        if (solid != "gable") Assert.True(MeshChecks.OpenArea(mesh) < 1e-4f, $"{solid} is not closed");
    }

    public static TheoryData<string> Models => new() { "kite", "reel", "flyer", "distant flyer" };

    [Theory]
    [MemberData(nameof(Models))]
    public void Models_are_sound_and_read_from_every_side(string model)
    {
        // The last arm takes whatever name is left, so a new entry in Models needs an arm of its
        // own or it tests the distant flyer again.
        var mesh = model switch { "kite" => KiteMesh.Mesh, "reel" => ReelMesh.Mesh, "flyer" => FlyerMesh.Mesh, _ => FlyerMesh.Distant };
        MeshChecks.AssertSound(mesh);
        // The limit is looser than for the solids, but a thin sheet without a back still leaves
        // far more than 2% open in a small model.
        Assert.True(MeshChecks.OpenArea(mesh) < 0.02f, $"{model} has faces that vanish from behind");
    }

    [Fact]
    public void Kite_sail_faces_the_flyer_and_its_parts_sample_their_swatches()
    {
        var mesh = KiteMesh.Mesh;
        var t = mesh.Triangles;
        float toward = 0f, away = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = mesh.Normals[t[i]];
            var uv = mesh.Uvs[t[i]];
            // All three corners must be on the sail, since a triangle with one corner off it would
            // pick up texture from outside the outline.
            bool onSail = SailContains(uv) && SailContains(mesh.Uvs[t[i + 1]]) && SailContains(mesh.Uvs[t[i + 2]]);
            bool onSwatch = uv == KiteSailLayout.SparUv || uv == KiteSailLayout.TailUvA || uv == KiteSailLayout.TailUvB || uv == KiteSailLayout.TasselUv;
            Assert.True(onSail || onSwatch, $"triangle {i / 3} samples the texture at {uv}, neither sail nor swatch");
            // Negative Z is the side toward the flyer. Sail triangles tilted further than about 26
            // degrees from either direction count for neither side.
            if (onSail && n.Z < -0.9f) toward += 1f;
            if (onSail && n.Z > 0.9f) away += 1f;
        }
        Assert.Equal(4f, toward);
        Assert.Equal(4f, away);
    }

    [Fact]
    public void Reel_parts_sample_their_bands_of_the_finish()
    {
        // Distinct compares exact floats, so a vertex even slightly off its band adds a value and
        // fails. The sorted list also fixes the order of the bands: flange, string, handle.
        var vs = ReelMesh.Mesh.Uvs.Select(uv => uv.Y).Distinct().Order().ToArray();
        Assert.Equal(new[] { ReelFinishLayout.FlangeV, ReelFinishLayout.StringV, ReelFinishLayout.HandleV }, vs);
    }

    [Fact]
    public void Tail_points_hang_from_the_sail_downward()
    {
        var points = KiteMesh.TailPoints(8);
        Assert.Equal(8, points.Length);
        Assert.Equal(KiteMesh.TailAnchor, points[0]);
        for (int i = 1; i < points.Length; i++) Assert.True(points[i].Y < points[i - 1].Y);
    }

    [Fact]
    public void Builder_drops_faces_without_area_and_warns_past_the_vertex_limit()
    {
        var builder = new MeshBuilder();
        // The three points lie on one line, so the triangle has no area.
        builder.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f);
        Assert.Equal(0, builder.VertexCount);

        var book = new LogBook();
        using (Log.Bind(book))
        {
            var big = new MeshBuilder();
            for (int i = 0; i < 1400; i++) big.Box(new Vector3(i, 0f, 0f), Vector3.One);
            // A box has 4 vertices for each of 6 faces: 1400 * 24 = 33600.
            Assert.Equal(33600, big.VertexCount);
            big.Build("fine");
            // Build keeps what was added before, so this brings the total to 67200, more than
            // 16-bit indices reach.
            for (int i = 0; i < 1400; i++) big.Box(new Vector3(i, 0f, 0f), Vector3.One);
            big.Build("too big");
        }
        Assert.Single(book.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"too big\""));
    }

    [Fact]
    public void Batches_split_before_the_vertex_limit()
    {
        var batch = new MeshBatch();
        // Next is called for every box, which lets the batch move on to a new builder between
        // boxes and never within one.
        for (int i = 0; i < 4000; i++) batch.Next().Box(new Vector3(i, 0f, 0f), Vector3.One);
        var meshes = batch.Build("boxes");
        Assert.True(meshes.Length >= 2);
        // Splitting must neither lose nor repeat a box: 96000 vertices in all, so at least two
        // meshes.
        Assert.Equal(4000 * 24, meshes.Sum(m => m.Vertices.Length));
        Assert.All(meshes, m => Assert.True(m.Vertices.Length <= MeshBuilder.MaxVertices));
    }

    private static bool SailContains(Vector2 uv)
    {
        // Turns a texture coordinate into the sail's own coordinates: 0 maps to TextureMin and 1
        // to TextureMax. The small tolerance keeps corners on the outline inside despite rounding.
        var p = KiteSailLayout.TextureMin + uv * (KiteSailLayout.TextureMax - KiteSailLayout.TextureMin);
        return SkinCanvas.Sail(p) <= 1e-3f;
    }

    /// <summary>
    /// The box spans x 29 to 31, y 9 to 11 and z 49 to 51. From (0, 20, 0) the eye is left of it,
    /// above it and in front of it, which gives -x, +y and -z. A mirror at height 0 adds an eye at
    /// y = -20, which sees the underside.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "-x", "+y", "-z" })]
    [InlineData(true, new[] { "-x", "+y", "-y", "-z" })]
    public void Faces_no_viewpoint_can_see_the_front_of_are_left_out(bool mirror, string[] kept)
    {
        var seenFrom = new Viewpoints(new Vector3(0f, 20f, 0f));
        if (mirror) seenFrom.AddMirror(0f);
        var batch = new MeshBatch();
        batch.Next().Box(new Vector3(30f, 10f, 50f), new Vector3(2f));

        var mesh = Assert.Single(batch.Build("box", seenFrom));

        MeshChecks.AssertSound(mesh);
        var names = mesh.Normals.Distinct().Select(n => n switch
        {
            { X: > 0.9f } => "+x", { X: < -0.9f } => "-x", { Y: > 0.9f } => "+y", { Y: < -0.9f } => "-y", { Z: > 0.9f } => "+z", _ => "-z",
        }).Order(StringComparer.Ordinal);
        Assert.Equal(kept.Order(StringComparer.Ordinal), names);
    }

    [Fact]
    public void A_drifting_piece_keeps_the_faces_seen_from_anywhere_on_its_path()
    {
        var seenFrom = new Viewpoints(Vector3.Zero);
        var position = new Vector3(50f, 100f, 0f);
        var still = new MeshBuilder();
        still.Box(Vector3.Zero, new Vector3(20f));
        var drifting = new MeshBuilder();
        drifting.Box(Vector3.Zero, new Vector3(20f));

        // The box is built around its own origin, so SeenBy is told where the piece stands and how
        // far it drifts. At rest it spans x 40 to 60, y 90 to 110 and z -10 to 10. The eye at the
        // origin lies between the two z faces and sees neither.
        still.KeepFacesSeenFrom(seenFrom.SeenBy(position, Vector3.Zero));
        // The drift of 60 is longer than the 50 between the eye and the box's centre along x,
        // which brings in the +x side.
        drifting.KeepFacesSeenFrom(seenFrom.SeenBy(position, new Vector3(60f, 0f, 0f)));

        // Seen from far below and to one side: the side facing the eye and the bottom; drifting past the eye, the other side too.
        Assert.Equal(["-x", "-y"], FaceNames(still.Build("still")));
        Assert.Equal(["+x", "-x", "-y"], FaceNames(drifting.Build("drifting")));
    }

    /// <summary>
    /// The last arm takes everything not matched as "-z", which is right only for axis-aligned
    /// boxes. Ordinal order puts "+" before "-", as the expected lists have it.
    /// </summary>
    private static string[] FaceNames(Mesh mesh) =>
        mesh.Normals.Distinct().Select(n => n switch
        {
            { X: > 0.9f } => "+x", { X: < -0.9f } => "-x", { Y: > 0.9f } => "+y", { Y: < -0.9f } => "-y", { Z: > 0.9f } => "+z", _ => "-z",
        }).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Parts_keep_their_own_faces_when_unseen_faces_are_left_out()
    {
        var batch = new MeshBatch();
        var builder = batch.Next();
        // The two corners give this part its solid box; a part begun without them has none.
        builder.BeginPart(new Vector3(-1f), new Vector3(1f));
        builder.Box(Vector3.Zero, new Vector3(2f));
        // Nothing is added before the next BeginPart, so this empty part must not appear in the
        // mesh.
        builder.BeginPart();
        builder.BeginPart();
        builder.Box(new Vector3(10f, 0f, 0f), new Vector3(2f, 4f, 2f));

        // The eye at x = 5 stands between the boxes: it sees the first one's +x side and the
        // second one's -x side, and +y and -z of both.
        var mesh = Assert.Single(batch.Build("boxes", new Viewpoints(new Vector3(5f, 20f, -30f))));

        Assert.Equal(2, mesh.Parts.Length);
        Assert.Equal(0, mesh.Parts[0].FirstIndex);
        // The parts must follow each other without a gap and end with the last triangle, even
        // after faces were removed.
        Assert.Equal(mesh.Parts[0].IndexCount, mesh.Parts[1].FirstIndex);
        Assert.Equal(mesh.Triangles.Length, mesh.Parts[1].FirstIndex + mesh.Parts[1].IndexCount);
        Assert.True(mesh.Parts[0].HasSolid);
        Assert.False(mesh.Parts[1].HasSolid);
        // Seen from above and in front, each box keeps three faces, and its part's bounds are its own box.
        Assert.Equal(3 * 6, mesh.Parts[0].IndexCount);
        Assert.Equal(new Vector3(-1f), mesh.Parts[0].BoundsMin);
        Assert.Equal(new Vector3(11f, 2f, 1f), mesh.Parts[1].BoundsMax);
        // The first box ends at x = 1 and the second starts at 9, so a vertex below 9 would belong
        // to the wrong part.
        for (int i = mesh.Parts[1].FirstIndex; i < mesh.Triangles.Length; i++) Assert.True(mesh.Vertices[mesh.Triangles[i]].X >= 9f);
    }
}
