using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A run of a mesh's triangle indices that the renderer may leave out when none of it can be seen: its box bounds
/// every corner of the run, and its solid box, where it has one, is a box whose every face the run's surfaces
/// cover (a building's walls and roof), so it hides what lies behind it from any eye outside it and above its
/// base. Local coordinates, like the mesh's.
/// </summary>
public readonly record struct MeshPart(int FirstIndex, int IndexCount, Vector3 BoundsMin, Vector3 BoundsMax, Vector3 SolidMin, Vector3 SolidMax)
{
    /// <summary>A part that hides nothing.</summary>
    public MeshPart(int firstIndex, int indexCount, Vector3 boundsMin, Vector3 boundsMax)
        : this(firstIndex, indexCount, boundsMin, boundsMax, Vector3.Zero, -Vector3.One)
    {
    }

    public bool HasSolid => SolidMin.X < SolidMax.X && SolidMin.Y < SolidMax.Y && SolidMin.Z < SolidMax.Z;
}
