using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// One of the 3D shaders with the raylib material that carries it into DrawMesh. The material's maps are
/// ours to fill per draw (slot 0 the main texture, slot 1 the reflection) and are never unloaded through raylib,
/// which would take the textures in them along.
/// </summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    private readonly int _baseColor;
    private readonly int _flipMain;
    private readonly int _perPixel;
    private readonly int _eyePosition;
    private readonly int _towardSun;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _hasReflection;
    private readonly int _opaque;
    private Raylib_cs.Material _material;

    public SurfaceProgram(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault()) Log.Error($"the {name} shader did not compile; its surfaces fall back to raylib's plain shader");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _flipMain = Raylib.GetShaderLocation(shader, "flipMain");
        _perPixel = Raylib.GetShaderLocation(shader, "perPixel");
        _eyePosition = Raylib.GetShaderLocation(shader, "eyePosition");
        _towardSun = Raylib.GetShaderLocation(shader, "towardSun");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _hasReflection = Raylib.GetShaderLocation(shader, "hasReflection");
        _opaque = Raylib.GetShaderLocation(shader, "opaque");
    }

    public Shader Shader => _material.Shader;

    /// <summary>Once per camera: the light, the fog and where the eye is.</summary>
    public void SetScene(in SceneLight light, Vector3 eye)
    {
        Set(_towardSun, light.TowardSun);
        Set(_sunColor, light.SunColor);
        Set(_ambientColor, light.Ambient);
        Set(_fogColor, light.FogColor);
        Set(_fogRange, new Vector3(light.FogStart, light.FogEnd, light.FogAmount));
        Set(_perPixel, light.PerPixel ? 1f : 0f);
        Set(_eyePosition, eye);
    }

    /// <summary>
    /// Draws a mesh uploaded by this host with a colour, a main texture and, for mirrors, a reflection. An opaque
    /// draw leaves full coverage whatever the alphas of its colour and texture.
    /// </summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 localToWorld, Vector4 color, Texture2D main, bool mainIsTarget, Texture2D reflection,
        bool opaque)
    {
        Set(_opaque, opaque ? 1f : 0f);
        Set(_baseColor, color);
        Set(_flipMain, mainIsTarget ? 1f : 0f);
        Set(_hasReflection, reflection.Id != 0 ? 1f : 0f);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = reflection;
        Raylib.DrawMesh(mesh, _material, MatrixBridge.ToRaylib(localToWorld));
    }

    private void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Float);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec3);
    }

    private void Set(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (_material.Maps == null) return;
        if (_material.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_material.Shader);
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
