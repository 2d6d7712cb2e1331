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
    private readonly string _name;
    private readonly string _vertex;
    private readonly string _fragment;
    private int _baseColor;
    private int _flipMain;
    private int _perPixel;
    private int _eyePosition;
    private int _towardSun;
    private int _sunColor;
    private int _ambientColor;
    private int _fogColor;
    private int _fogRange;
    private int _hasReflection;
    private int _opaque;
    private int _targetSize;
    private int _mvp;
    private int _model;
    private int _normal;
    private int _main;
    private int _mirror;
    private Raylib_cs.Material _material;
    private bool _loaded;
    private SceneLight _light;
    private Vector3 _eye;
    private Vector2 _targetArea;
    private Vector3 _fog;
    private bool _sceneSent;
    private bool _fogSent;
    private Matrix4x4 _viewProjection;

    /// <summary>
    /// Compiled at its first draw: start-up then waits only for the programs its first frame draws with, and a
    /// state that never draws scenery through this one never pays for it.
    /// </summary>
    public SurfaceProgram(string name, string vertex, string fragment)
    {
        _name = name;
        _vertex = vertex;
        _fragment = fragment;
    }

    private void Load()
    {
        _loaded = true;
        var shader = Raylib.LoadShaderFromMemory(_vertex, _fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault()) Log.Error($"the {_name} shader did not compile; its surfaces fall back to raylib's plain shader");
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
            Log.Error($"the {_name} shader reads normals from input {at}, not where scenery puts them");
    }

    /// <summary>Once per camera: the light, the fog, where the eye is, the camera's matrices and its target's size; sent at the camera's first draw through this program.</summary>
    public void SetScene(in SceneLight light, Vector3 eye, Matrix4x4 view, Matrix4x4 projection, Vector2 targetSize)
    {
        _light = light;
        _eye = eye;
        _targetArea = targetSize;
        _fog = new Vector3(light.FogStart, light.FogEnd, light.FogAmount);
        _viewProjection = view * projection;
        _sceneSent = false;
    }

    /// <summary>Only the fog changes (sky-shaded meshes are drawn without it).</summary>
    public void SetFog(in SceneLight light)
    {
        _fog = new Vector3(light.FogStart, light.FogEnd, light.FogAmount);
        _fogSent = false;
    }

    // Loads the program if this is its first draw, and sends what the camera set since its last one.
    private void Ready()
    {
        if (!_loaded) Load();
        if (!_sceneSent)
        {
            Set(_towardSun, _light.TowardSun);
            Set(_sunColor, _light.SunColor);
            Set(_ambientColor, _light.Ambient);
            Set(_fogColor, _light.FogColor);
            Set(_perPixel, _light.PerPixel ? 1f : 0f);
            Set(_eyePosition, _eye);
            if (_targetSize >= 0) Raylib.SetShaderValue(_material.Shader, _targetSize, _targetArea, ShaderUniformDataType.Vec2);
            _sceneSent = true;
            _fogSent = false;
        }
        if (!_fogSent)
        {
            Set(_fogRange, _fog);
            _fogSent = true;
        }
    }

    /// <summary>
    /// Draws a scenery mesh with a colour, a main texture and, for mirrors, a reflection; the whole mesh, or only the
    /// parts shown when flags are given (see <see cref="GpuMesh.Draw(ReadOnlySpan{bool})"/>). An opaque draw leaves
    /// full coverage whatever the alphas of its colour and texture.
    /// </summary>
    public void Draw(GpuMesh mesh, Matrix4x4 localToWorld, Vector4 color, Texture2D main, bool mainIsTarget, Texture2D reflection, bool opaque,
        ReadOnlySpan<bool> shown = default)
    {
        Ready();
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
        Ready();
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

    public void Dispose()
    {
        if (_loaded) ShaderValues.Release(ref _material);
        _loaded = false;
    }
}
