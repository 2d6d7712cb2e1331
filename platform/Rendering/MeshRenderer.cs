using System.Numerics;

namespace Skycutter.Platform;

/// <summary>Draws a mesh in its object's frame.</summary>
public sealed class MeshRenderer : Renderer
{
    // The mesh's bounds carried into the world, kept until the mesh or a transform above it changes: most of a
    // scene stands still, and the culling walk then reads only this object, the mesh and the transform.
    private Mesh? _boxMesh;
    private int _boxMeshVersion;
    private int _boxChanges;
    private bool _boxEmpty;
    private Vector3 _boxCentre, _boxExtent;

    public Mesh? Mesh { get; set; }

    /// <summary>False only when the camera's view cannot show the mesh; a renderer without a mesh, or with an empty one, is kept.</summary>
    internal bool MayShow(in ViewFrustum frustum)
    {
        var mesh = Mesh;
        if (mesh == null) return true;
        var transform = Object.Transform;
        if (mesh != _boxMesh || mesh.Version != _boxMeshVersion || transform.Changes != _boxChanges)
        {
            _boxEmpty = mesh.IsEmpty;
            if (!_boxEmpty) ViewFrustum.WorldBox(mesh.BoundsMin, mesh.BoundsMax, transform.LocalToWorld, out _boxCentre, out _boxExtent);
            _boxMesh = mesh;
            _boxMeshVersion = mesh.Version;
            _boxChanges = transform.Changes;
        }
        return _boxEmpty || frustum.MayShow(_boxCentre, _boxExtent);
    }
}
