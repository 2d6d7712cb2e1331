using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// One of the sky's programs, compiled at its first use with its uniforms found once (the first frame draws
/// through one of them; the bakes and the baked sky wait until the first clouds are done); its material's maps
/// are filled per draw. Uniforms of its own beyond the sky's are named when it is made and set by their place.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private readonly string _name;
    private readonly string _vertex;
    private readonly string _fragment;
    private readonly string[] _ownNames;
    private readonly int[] _own;
    private int _corners;
    private int _cameraToWorld;
    private int _lens;
    private int _zenith;
    private int _horizon;
    private int _towardSun;
    private int _sunColor;
    private int _gradientTexture;
    private Raylib_cs.Material _material;
    private bool _loaded;

    public SkyShader(string name, string vertex, string fragment, params string[] ownUniforms)
    {
        _name = name;
        _vertex = vertex;
        _fragment = fragment;
        _ownNames = ownUniforms;
        _own = new int[ownUniforms.Length];
    }

    public Raylib_cs.Material Material
    {
        get
        {
            if (!_loaded) Load();
            return _material;
        }
    }

    private void Load()
    {
        _loaded = true;
        var shader = Raylib.LoadShaderFromMemory(_vertex, _fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault()) Log.Error($"the {_name} shader did not compile; skies show raylib's plain shader");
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
        for (int i = 0; i < _own.Length; i++) _own[i] = Raylib.GetShaderLocation(shader, _ownNames[i]);
    }

    public void SetView(Matrix4x4 cameraToWorld, Vector4 lens)
    {
        var shader = Material.Shader;
        if (_cameraToWorld >= 0) Raylib.SetShaderValueMatrix(shader, _cameraToWorld, MatrixBridge.ToRaylib(cameraToWorld));
        ShaderValues.Set(shader, _lens, lens);
    }

    public void SetCorners(Span<Vector2> corners)
    {
        var shader = Material.Shader;
        if (_corners >= 0) Raylib.SetShaderValueV(shader, _corners, corners, ShaderUniformDataType.Vec2, corners.Length);
    }

    public void SetSun(Vector3 towardSun, Vector3 sunColor)
    {
        var shader = Material.Shader;
        ShaderValues.Set(shader, _towardSun, towardSun);
        ShaderValues.Set(shader, _sunColor, sunColor);
    }

    public void SetSky(Vector3 zenith, Vector3 horizon, bool gradient)
    {
        var shader = Material.Shader;
        ShaderValues.Set(shader, _zenith, zenith);
        ShaderValues.Set(shader, _horizon, horizon);
        ShaderValues.Set(shader, _gradientTexture, gradient ? 1f : 0f);
    }

    /// <summary>The uniform named at <paramref name="place"/> among those given when it was made.</summary>
    public void SetOwn(int place, float value)
    {
        var shader = Material.Shader;
        ShaderValues.Set(shader, _own[place], value);
    }

    public void SetOwn(int place, Vector3 value)
    {
        var shader = Material.Shader;
        ShaderValues.Set(shader, _own[place], value);
    }

    /// <summary>Slot 0 (a missing gradient reads white) and slot 1.</summary>
    public unsafe void Bind(Texture2D first, Texture2D second)
    {
        if (!_loaded) Load();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = first.Id != 0 ? first : Placeholder.White;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = second.Id != 0 ? second : Placeholder.White;
    }

    public void Dispose()
    {
        if (_loaded) ShaderValues.Release(ref _material);
        _loaded = false;
    }
}
