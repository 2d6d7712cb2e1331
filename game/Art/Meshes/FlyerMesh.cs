using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The kite flyer: a low-poly figure about 1.7 units tall standing at the origin, facing +z (toward the kite),
/// holding the reel up in front of the chest in both hands. Coloured per vertex for <see cref="ArtMaterials.Painted"/>.
/// </summary>
public static class FlyerMesh
{
    private static readonly Rgba Skin = Rgba.FromHex(0xB9794F);
    private static readonly Rgba Hair = Rgba.FromHex(0x231A16);
    private static readonly Rgba Shoe = Rgba.FromHex(0x3A2A20);

    private static readonly Rgba Kurta = Rgba.FromHex(0xF4F1E8);
    private static readonly Rgba Trousers = Rgba.FromHex(0x2E4A7A);

    private static readonly Lazy<Mesh> Shared = new(() => Build("flyer", Kurta, Trousers));
    private static readonly Lazy<Mesh> SharedDistant = new(() => BuildDistant("distant flyer", Kurta, Trousers));

    /// <summary>Where the reel's centre sits in the flyer's frame (its axle along x, between the two hands).</summary>
    public static Vector3 ReelHold => new(0f, 1.42f, 0.42f);

    /// <summary>The flyer in a light kurta and dark trousers, shared and never edited.</summary>
    public static Mesh Mesh => Shared.Value;

    /// <summary>
    /// The same figure in a tenth of the faces, for flyers on far roofs: a few pixels tall, they show the outline
    /// and colours, not the rounding (and each is drawn again in every mirror).
    /// </summary>
    public static Mesh Distant => SharedDistant.Value;

    public static Mesh Build(string name, Rgba shirt, Rgba trousers)
    {
        var mesh = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            mesh.Paint = trousers;
            mesh.Beam(new Vector3(0.1f * side, 0.95f, 0f), new Vector3(0.12f * side, 0.1f, 0.02f), 0.15f);
            mesh.Paint = Shoe;
            mesh.Block(new Vector3(0.12f * side, 0f, 0.06f), new Vector3(0.13f, 0.1f, 0.28f));
        }

        mesh.Paint = shirt;
        mesh.Frustum(new Vector3(0f, 0.72f, 0f), 0.23f, 0.2f, 0.5f, 7, turnDegrees: 90f);
        mesh.Frustum(new Vector3(0f, 1.22f, 0f), 0.2f, 0.15f, 0.28f, 7, turnDegrees: 90f);
        mesh.Paint = Skin;
        mesh.Frustum(new Vector3(0f, 1.48f, 0f), 0.055f, 0.05f, 0.08f, 6);
        mesh.Blob(new Vector3(0f, 1.64f, 0.01f), new Vector3(0.11f, 0.13f, 0.12f), 0.04f, 11);
        mesh.Paint = Hair;
        mesh.Blob(new Vector3(0f, 1.69f, -0.02f), new Vector3(0.118f, 0.1f, 0.12f), 0.05f, 12);

        foreach (float side in new[] { -1f, 1f })
        {
            var shoulder = new Vector3(0.2f * side, 1.44f, 0f);
            var elbow = new Vector3(0.3f * side, 1.2f, 0.2f);
            var hand = ReelHold + (side < 0f ? ReelMesh.LeftGrip : ReelMesh.RightGrip) * 0.95f;
            mesh.Paint = shirt;
            mesh.Beam(shoulder, elbow, 0.1f);
            mesh.Paint = Skin;
            mesh.Beam(elbow, hand, 0.08f);
            mesh.Blob(hand, new Vector3(0.045f), 0.1f, (uint)(20 + side));
        }
        return mesh.Build(name);
    }

    private static Mesh BuildDistant(string name, Rgba shirt, Rgba trousers)
    {
        var mesh = new MeshBuilder();
        mesh.Paint = trousers;
        mesh.Block(new Vector3(0f, 0.05f, 0.02f), new Vector3(0.36f, 0.9f, 0.22f));
        mesh.Paint = shirt;
        mesh.Frustum(new Vector3(0f, 0.72f, 0f), 0.23f, 0.17f, 0.78f, 4, turnDegrees: 45f);
        mesh.Paint = Skin;
        mesh.Box(new Vector3(0f, 1.62f, 0.01f), new Vector3(0.2f, 0.24f, 0.22f));
        mesh.Paint = Hair;
        mesh.Box(new Vector3(0f, 1.75f, -0.02f), new Vector3(0.22f, 0.08f, 0.24f));
        mesh.Paint = shirt;
        foreach (float side in new[] { -1f, 1f })
            mesh.Beam(new Vector3(0.2f * side, 1.44f, 0f), ReelHold + (side < 0f ? ReelMesh.LeftGrip : ReelMesh.RightGrip) * 0.95f, 0.1f);
        return mesh.Build(name);
    }
}
