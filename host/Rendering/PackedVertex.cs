using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// One corner of a scenery mesh as the GPU reads it, in 28 bytes: the position, the normal as three signed
/// bytes, the colour as four bytes, the texture coordinates. Equal corners are stored once and shared by index.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly record struct PackedVertex(Vector3 Position, uint Normal, uint Color, Vector2 Uv)
{
    public const int Size = 28;

    // Where raylib binds the vertex inputs of every shader it links.
    public const uint PositionLocation = 0;
    public const uint UvLocation = 1;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;

    private const int GlByte = 0x1400;
    private const int GlUnsignedByte = 0x1401;
    private const int GlFloat = 0x1406;

    public static PackedVertex From(Vector3 position, Vector3 normal, Vector2 uv, Vector4 color)
    {
        var n = Vector3.Clamp(normal, -Vector3.One, Vector3.One) * 127f;
        uint packedNormal = Signed(n.X) | (Signed(n.Y) << 8) | (Signed(n.Z) << 16);
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        uint packedColor = (uint)(byte)c.X | ((uint)(byte)c.Y << 8) | ((uint)(byte)c.Z << 16) | ((uint)(byte)c.W << 24);
        return new PackedVertex(position, packedNormal, packedColor, uv);
    }

    /// <summary>The normal as the shader sees it (each byte over 127).</summary>
    public Vector3 UnpackedNormal => new((sbyte)(Normal & 0xff) / 127f, (sbyte)((Normal >> 8) & 0xff) / 127f, (sbyte)((Normal >> 16) & 0xff) / 127f);

    /// <summary>Describes the layout to the bound vertex array, for the bound vertex buffer.</summary>
    public static void DescribeAttributes()
    {
        Attribute(PositionLocation, 3, GlFloat, false, 0);
        Attribute(NormalLocation, 4, GlByte, true, 12);
        Attribute(ColorLocation, 4, GlUnsignedByte, true, 16);
        Attribute(UvLocation, 2, GlFloat, false, 20);
    }

    private static void Attribute(uint location, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalized, Size, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    private static uint Signed(float value) => (uint)(byte)(sbyte)MathF.Round(value);
}
