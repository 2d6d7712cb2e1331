using System.Numerics;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>What every program of ours does with its raylib material: set a uniform it has, and let it go.</summary>
internal static class ShaderValues
{
    // A location below zero is a uniform the driver optimised away: there is nothing to set.
    public static void Set(Shader shader, int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public static void Set(Shader shader, int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    public static void Set(Shader shader, int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Unloads the program and frees the maps, never the textures in them: those are not the material's.</summary>
    public static unsafe void Release(ref Raylib_cs.Material material)
    {
        if (material.Maps == null) return;
        if (material.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(material.Shader);
        Raylib.MemFree(material.Maps);
        material.Maps = null;
    }
}
