using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Paints a camera's sky behind the scene: one triangle over the whole view whose shader follows each pixel's
/// ray into the world, for a gradient from the horizon to the zenith, the sun's disc and glow, and slowly drifting clouds.
/// The clouds' noise is the dearest shading of the frame and the sky has no hard edges, so it is painted at half
/// the target's width and height and stretched over it.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private static readonly Vector3 White = Vector3.One;

    private const int Reduction = 2;

    private readonly int _cameraToWorld;
    private readonly int _lens;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _towardSun;
    private readonly int _sunColor;
    private readonly int _time;
    private readonly int _gradientTexture;
    private Raylib_cs.Material _material;
    private Raylib_cs.Material _copy;
    private Raylib_cs.Mesh _cover;
    private RenderTexture2D _small;

    public SkyPainter()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (shader.Id == Rlgl.GetShaderIdDefault()) Log.Error("the sky shader did not compile; skies show raylib's plain shader");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _cameraToWorld = Raylib.GetShaderLocation(shader, "cameraToWorld");
        _lens = Raylib.GetShaderLocation(shader, "lens");
        _zenith = Raylib.GetShaderLocation(shader, "zenithColor");
        _horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        _towardSun = Raylib.GetShaderLocation(shader, "towardSun");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _time = Raylib.GetShaderLocation(shader, "skyTime");
        _gradientTexture = Raylib.GetShaderLocation(shader, "gradientTexture");

        var copy = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyCopyFragment);
        if (copy.Id == Rlgl.GetShaderIdDefault()) Log.Error("the sky copy shader did not compile; skies show raylib's plain shader");
        _copy = Raylib.LoadMaterialDefault();
        _copy.Shader = copy;

        var baked = new BakedMesh();
        baked.Reserve(3);
        baked.Positions[0] = new Vector3(-1f, -1f, 0f);
        baked.Positions[1] = new Vector3(3f, -1f, 0f);
        baked.Positions[2] = new Vector3(-1f, 3f, 0f);
        _cover = GpuUpload.Mesh(baked, 3, dynamic: false);
    }

    /// <summary>
    /// The sky's own colour is its zenith; the horizon takes the fog colour so distant scenery melts into it
    /// (a lighter zenith without fog). A main texture, when set, is the gradient itself: top row zenith, bottom row horizon.
    /// </summary>
    public void Draw(Platform.Material sky, Matrix4x4 worldToCamera, Matrix4x4 projection, RenderSystem render, Texture2D gradient, float time,
        RenderTexture2D target)
    {
        if (!Matrix4x4.Invert(worldToCamera, out var cameraToWorld)) return;
        cameraToWorld.Translation = Vector3.Zero;
        var zenith = new Vector3(sky.Color.R, sky.Color.G, sky.Color.B);
        var horizon = render.Fog ? new Vector3(render.FogColor.R, render.FogColor.G, render.FogColor.B) : Vector3.Lerp(zenith, White, 0.55f);
        var shader = _material.Shader;
        Raylib.SetShaderValueMatrix(shader, _cameraToWorld, MatrixBridge.ToRaylib(cameraToWorld));
        // An orthographic view looks the same way from every pixel: the sky it sees is the one straight ahead.
        var lens = projection.M34 == 0f ? new Vector4(1e6f, 1e6f, 0f, 0f) : new Vector4(projection.M11, projection.M22, projection.M31, projection.M32);
        Raylib.SetShaderValue(shader, _lens, lens, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _zenith, zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizon, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _towardSun, -render.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, new Vector3(render.SunColor.R, render.SunColor.G, render.SunColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _gradientTexture, gradient.Id != 0 ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = gradient.Id != 0 ? gradient : Placeholder.White;

        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        int width = target.Texture.Width, height = target.Texture.Height;
        var small = Small(width, height);
        Rlgl.EnableFramebuffer(small.Id);
        Rlgl.Viewport(0, 0, small.Texture.Width, small.Texture.Height);
        Raylib.DrawMesh(_cover, _material, Matrix4x4.Identity);
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, width, height);
        _copy.Maps[(int)MaterialMapIndex.Albedo].Texture = small.Texture;
        Raylib.DrawMesh(_cover, _copy, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
    }

    /// <summary>The part-resolution target for a target of this size, remade when the size changes.</summary>
    private RenderTexture2D Small(int width, int height)
    {
        int w = Math.Max(1, (width + Reduction - 1) / Reduction);
        int h = Math.Max(1, (height + Reduction - 1) / Reduction);
        if (_small.Id != 0 && _small.Texture.Width == w && _small.Texture.Height == h) return _small;
        if (_small.Id != 0) Raylib.UnloadRenderTexture(_small);
        _small = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_small.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_small.Texture, Raylib_cs.TextureWrap.Clamp);
        return _small;
    }

    public void Dispose()
    {
        if (_material.Maps == null) return;
        Raylib.UnloadMesh(_cover);
        if (_small.Id != 0) Raylib.UnloadRenderTexture(_small);
        if (_material.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_material.Shader);
        if (_copy.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_copy.Shader);
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_copy.Maps);
        _material.Maps = null;
    }
}
