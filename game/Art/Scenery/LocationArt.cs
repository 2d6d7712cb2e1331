using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The finished pieces of one flying location, ready to be set out under a scene object.</summary>
public sealed class LocationArt
{
    /// <summary>The layer mirrors leave out, so a water surface never shows in its own reflection.</summary>
    public const int WaterLayer = 4;

    private readonly List<ScenePiece> _pieces = new();

    public LocationArt(int index, EnvironmentPalette palette)
    {
        Index = index;
        Palette = palette;
    }

    public int Index { get; }
    public EnvironmentPalette Palette { get; }
    public IReadOnlyList<ScenePiece> Pieces => _pieces;

    /// <summary>Where the location is looked at from; a mirror added to it adds its own viewpoint.</summary>
    public Viewpoints SeenFrom { get; } = Viewpoints.OfFlyer();

    public void Add(ScenePiece piece) => _pieces.Add(piece);

    /// <summary>
    /// Adds every mesh of a batch under one name in one material, without the faces no viewpoint can see (so
    /// mirrors come first); an empty batch adds nothing.
    /// </summary>
    public void Add(string name, MeshBatch batch, Material material)
    {
        if (batch.IsEmpty) return;
        foreach (var mesh in batch.Build(name, SeenFrom)) _pieces.Add(new ScenePiece(mesh.Name, mesh, material, Vector3.Zero));
    }

    /// <summary>Creates the location's objects under the parent, each with its renderer and any movement; water mirrors the sky.</summary>
    public void SetOut(SceneObject parent)
    {
        foreach (var piece in _pieces)
        {
            var obj = parent.Scene.Create(piece.Name, parent);
            obj.Transform.LocalPosition = piece.Position;
            var renderer = obj.Add<MeshRenderer>();
            renderer.Mesh = piece.Mesh;
            renderer.Material = piece.Material;
            if (piece.Motion != null) obj.Add<Animator>().Add(piece.Motion());
            if (piece.Material.Shader == ShaderKind.Reflective)
            {
                obj.Layer = WaterLayer;
                obj.Add<Reflection>();
            }
        }
    }
}
