using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Materials shared by meshes that carry their colours in their vertices.</summary>
public static class ArtMaterials
{
    private static readonly Lazy<Material> PaintedMaterial = new(() => new Material("painted", ShaderKind.Lit));
    private static readonly Lazy<Material> FarPaintedMaterial = new(() => new Material("far painted", ShaderKind.LitAtCorners));
    private static readonly Lazy<Material> GlowMaterial = new(() => new Material("glow", ShaderKind.Unlit));

    /// <summary>Lit, white: the vertex colours show as they are under the sun.</summary>
    public static Material Painted => PaintedMaterial.Value;

    /// <summary>As <see cref="Painted"/> for far scenery: lit at its corners, without the highlight no one could make out there.</summary>
    public static Material FarPainted => FarPaintedMaterial.Value;

    /// <summary>Unlit, white: lamps, lanterns and the sun's disc keep their colour at any hour.</summary>
    public static Material Glow => GlowMaterial.Value;
}
