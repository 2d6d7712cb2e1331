using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// One of the 3D shaders. Scenery is drawn straight through its indexed vertex arrays; ribbons, which raylib
/// uploads, through the raylib material that carries the shader into DrawMesh. The material's maps are ours to
/// fill per draw (slot 0 the main texture, slot 1 the reflection) and are never unloaded through raylib, which
/// would take the textures in them along.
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
    private readonly int _targetSize;
    private readonly int _mvp;
    private readonly int _model;
    private readonly int _normal;
    private readonly int _main;
    private readonly int _mirror;
    private Raylib_cs.Material _material;
    private Matrix4x4 _viewProjection;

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
        _targetSize = Raylib.GetShaderLocation(shader, "targetSize");
        _mvp = Raylib.GetShaderLocation(shader, "mvp");
        _model = Raylib.GetShaderLocation(shader, "matModel");
        _normal = Raylib.GetShaderLocation(shader, "matNormal");
        _main = Raylib.GetShaderLocation(shader, "texture0");
        _mirror = Raylib.GetShaderLocation(shader, "texture1");
        if (Raylib.GetShaderLocationAttrib(shader, "vertexNormal") is var at and >= 0 && at != PackedVertex.NormalLocation)
            Log.Error($"the {name} shader reads normals from input {at}, not where scenery puts them");
    }

    public Shader Shader => _material.Shader;

    /// <summary>Once per camera: the light, the fog, where the eye is, the camera's matrices and its target's size.</summary>
    public void SetScene(in SceneLight light, Vector3 eye, Matrix4x4 view, Matrix4x4 projection, Vector2 targetSize)
    {
        Set(_towardSun, light.TowardSun);
        Set(_sunColor, light.SunColor);
        Set(_ambientColor, light.Ambient);
        Set(_fogColor, light.FogColor);
        Set(_fogRange, new Vector3(light.FogStart, light.FogEnd, light.FogAmount));
        Set(_perPixel, light.PerPixel ? 1f : 0f);
        Set(_eyePosition, eye);
        if (_targetSize >= 0) Raylib.SetShaderValue(_material.Shader, _targetSize, targetSize, ShaderUniformDataType.Vec2);
        _viewProjection = view * projection;
    }

    /// <summary>Only the fog changes (sky-shaded meshes are drawn without it).</summary>
    public void SetFog(in SceneLight light) => Set(_fogRange, new Vector3(light.FogStart, light.FogEnd, light.FogAmount));

    /// <summary>
    /// Draws a scenery mesh with a colour, a main texture and, for mirrors, a reflection. An opaque draw leaves full
    /// coverage whatever the alphas of its colour and texture.
    /// </summary>
    /// <summary>Draws the mesh, or only the parts shown when flags are given (see <see cref="GpuMesh.Draw(ReadOnlySpan{bool})"/>).</summary>
    public void Draw(GpuMesh mesh, Matrix4x4 localToWorld, Vector4 color, Texture2D main, bool mainIsTarget, Texture2D reflection, bool opaque,
        ReadOnlySpan<bool> shown = default)
    {
        SetSurface(color, mainIsTarget, reflection, opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_material.Shader.Id);
        Rlgl.SetUniformMatrix(_mvp, MatrixBridge.ToRaylib(localToWorld * _viewProjection));
        if (_model >= 0) Rlgl.SetUniformMatrix(_model, MatrixBridge.ToRaylib(localToWorld));
        if (_normal >= 0) Rlgl.SetUniformMatrix(_normal, MatrixBridge.NormalMatrix(localToWorld));
        Bind(0, _main, main);
        if (_mirror >= 0) Bind(1, _mirror, reflection.Id != 0 ? reflection : Placeholder.White);
        if (shown.IsEmpty) mesh.Draw();
        else mesh.Draw(shown);
        if (_mirror >= 0) Unbind(1);
        Unbind(0);
        Rlgl.DisableShader();
    }

    /// <summary>Draws a mesh raylib uploaded (a ribbon), through its DrawMesh and the matrices bound for the camera.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 localToWorld, Vector4 color, Texture2D main, bool mainIsTarget, Texture2D reflection,
        bool opaque)
    {
        SetSurface(color, mainIsTarget, reflection, opaque);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = reflection;
        Raylib.DrawMesh(mesh, _material, MatrixBridge.ToRaylib(localToWorld));
    }

    private void SetSurface(Vector4 color, bool mainIsTarget, Texture2D reflection, bool opaque)
    {
        Set(_opaque, opaque ? 1f : 0f);
        Set(_baseColor, color);
        Set(_flipMain, mainIsTarget ? 1f : 0f);
        Set(_hasReflection, reflection.Id != 0 ? 1f : 0f);
    }

    private static void Bind(int slot, int location, Texture2D texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture.Id);
        if (location >= 0) Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    private static void Unbind(int slot)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.DisableTexture();
        if (slot != 0) Rlgl.ActiveTextureSlot(0);
    }

    private void Set(int location, float value) => ShaderValues.Set(_material.Shader, location, value);

    private void Set(int location, Vector3 value) => ShaderValues.Set(_material.Shader, location, value);

    private void Set(int location, Vector4 value) => ShaderValues.Set(_material.Shader, location, value);

    public void Dispose() => ShaderValues.Release(ref _material);
}
