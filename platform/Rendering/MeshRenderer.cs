namespace Skycutter.Platform;

/// <summary>Draws a mesh in its object's frame.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
}
