using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>One of the sky's programs, with its uniforms found once; its material's maps are filled per draw.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly int _corners;
    private readonly int _cameraToWorld;
    private readonly int _lens;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _towardSun;
    private readonly int _sunColor;
    private readonly int _gradientTexture;
    private Raylib_cs.Material _material;

    public SkyShader(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault()) Log.Error($"the {name} shader did not compile; skies show raylib's plain shader");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _corners = Raylib.GetShaderLocation(shader, "corners");
        _cameraToWorld = Raylib.GetShaderLocation(shader, "cameraToWorld");
        _lens = Raylib.GetShaderLocation(shader, "lens");
        _zenith = Raylib.GetShaderLocation(shader, "zenithColor");
        _horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        _towardSun = Raylib.GetShaderLocation(shader, "towardSun");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _gradientTexture = Raylib.GetShaderLocation(shader, "gradientTexture");
    }

    public Raylib_cs.Material Material => _material;

    public void SetView(Matrix4x4 cameraToWorld, Vector4 lens)
    {
        if (_cameraToWorld >= 0) Raylib.SetShaderValueMatrix(_material.Shader, _cameraToWorld, MatrixBridge.ToRaylib(cameraToWorld));
        ShaderValues.Set(_material.Shader, _lens, lens);
    }

    public void SetCorners(Span<Vector2> corners)
    {
        if (_corners >= 0) Raylib.SetShaderValueV(_material.Shader, _corners, corners, ShaderUniformDataType.Vec2, corners.Length);
    }

    public void SetSun(Vector3 towardSun, Vector3 sunColor)
    {
        ShaderValues.Set(_material.Shader, _towardSun, towardSun);
        ShaderValues.Set(_material.Shader, _sunColor, sunColor);
    }

    public void SetSky(Vector3 zenith, Vector3 horizon, bool gradient)
    {
        ShaderValues.Set(_material.Shader, _zenith, zenith);
        ShaderValues.Set(_material.Shader, _horizon, horizon);
        ShaderValues.Set(_material.Shader, _gradientTexture, gradient ? 1f : 0f);
    }

    /// <summary>Slot 0 (a missing gradient reads white) and slot 1.</summary>
    public unsafe void Bind(Texture2D first, Texture2D second)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = first.Id != 0 ? first : Placeholder.White;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = second.Id != 0 ? second : Placeholder.White;
    }

    public void Dispose() => ShaderValues.Release(ref _material);
}
