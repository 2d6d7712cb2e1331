using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Paints a camera's sky into the pixels its opaque surfaces left: one triangle at the far plane, depth-tested,
/// whose shader follows each pixel's ray into the world for a gradient from the horizon to the zenith, the sun's
/// disc and glow, and slowly drifting clouds. The clouds' noise is the dearest shading there is, so it is not
/// worked out per pixel: it is baked into a texture over the sky's dome, a band of rows per frame into one of two
/// textures while the sky reads the other, and the two swap once the band reaches the top. A texture is never
/// read in the frame that writes it, so drawing the sky never waits for the bake.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private static readonly Vector3 White = Vector3.One;

    /// <summary>Texels along each side of a cloud texture.</summary>
    public const int CloudSize = 1024;

    /// <summary>Frames one cloud texture takes to bake.</summary>
    public const int Bands = 32;

    // The first frame's clouds: the same noise at a sixteenth of the texels, baked whole in a fraction of the
    // time, shown until the first full-size texture is done half a second later.
    private const int DraftSize = 256;

    private readonly int _cameraToWorld;
    private readonly int _lens;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _towardSun;
    private readonly int _sunColor;
    private readonly int _gradientTexture;
    private readonly int _bakeTime;
    private readonly int _bakeSize;
    private readonly RenderTexture2D[] _clouds = new RenderTexture2D[2];
    private RenderTexture2D _draft;
    private Raylib_cs.Material _material;
    private Raylib_cs.Material _bake;
    private Raylib_cs.Mesh _cover;
    private int _front;
    private int _band;
    private bool _baked;
    private bool _bandDone;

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
        _gradientTexture = Raylib.GetShaderLocation(shader, "gradientTexture");

        var bake = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.CloudBakeFragment);
        if (bake.Id == Rlgl.GetShaderIdDefault()) Log.Error("the cloud shader did not compile; skies show raylib's plain shader");
        _bake = Raylib.LoadMaterialDefault();
        _bake.Shader = bake;
        _bakeTime = Raylib.GetShaderLocation(bake, "skyTime");
        _bakeSize = Raylib.GetShaderLocation(bake, "bakeSize");

        var baked = new BakedMesh();
        baked.Reserve(3);
        baked.Positions[0] = new Vector3(-1f, -1f, 0f);
        baked.Positions[1] = new Vector3(3f, -1f, 0f);
        baked.Positions[2] = new Vector3(-1f, 3f, 0f);
        _cover = GpuUpload.Mesh(baked, 3, dynamic: false);
    }

    /// <summary>A new frame: the next band may be baked.</summary>
    public void NewFrame() => _bandDone = false;

    /// <summary>
    /// Before a sky camera draws anything into <paramref name="target"/>: the first time, a small draft of the
    /// clouds is baked whole; after that, once a frame, one band of the texture the sky is not reading.
    /// </summary>
    public void Prepare(float time, RenderTexture2D target)
    {
        if (_baked && _bandDone) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        if (!_baked)
        {
            _draft = CloudTexture(DraftSize);
            Bake(_draft, DraftSize, 0, DraftSize, time);
            _baked = true;
        }
        else
        {
            if (_band == Bands)
            {
                _front = 1 - _front;
                _band = 0;
                DropDraft();
            }
            // Made when first baked into, so the first frame does not also pay for two large targets.
            ref var back = ref _clouds[1 - _front];
            if (back.Id == 0) back = CloudTexture(CloudSize);
            int rows = CloudSize / Bands;
            Bake(back, CloudSize, _band * rows, rows, time);
            _band++;
        }
        _bandDone = true;
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, target.Texture.Width, target.Texture.Height);
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The sky's own colour is its zenith; the horizon takes the fog colour so distant scenery melts into it
    /// (a lighter zenith without fog). A main texture, when set, is the gradient itself: top row zenith, bottom row horizon.
    /// Drawn after the opaque surfaces, where the depth buffer still holds the far plane.
    /// </summary>
    public void Draw(Platform.Material sky, Matrix4x4 worldToCamera, Matrix4x4 projection, RenderSystem render, Texture2D gradient)
    {
        if (!_baked || !Matrix4x4.Invert(worldToCamera, out var cameraToWorld)) return;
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
        Raylib.SetShaderValue(shader, _gradientTexture, gradient.Id != 0 ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = gradient.Id != 0 ? gradient : Placeholder.White;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _draft.Id != 0 ? _draft.Texture : _clouds[_front].Texture;

        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_cover, _material, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static RenderTexture2D CloudTexture(int size)
    {
        var texture = Raylib.LoadRenderTexture(size, size);
        Raylib.SetTextureFilter(texture.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture.Texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }

    private void DropDraft()
    {
        if (_draft.Id == 0) return;
        Raylib.UnloadRenderTexture(_draft);
        _draft = default;
    }

    private void Bake(RenderTexture2D into, int size, int firstRow, int rows, float time)
    {
        Raylib.SetShaderValue(_bake.Shader, _bakeTime, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_bake.Shader, _bakeSize, (float)size, ShaderUniformDataType.Float);
        Rlgl.EnableFramebuffer(into.Id);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, firstRow, size, rows);
        Raylib.DrawMesh(_cover, _bake, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        if (_material.Maps == null) return;
        Raylib.UnloadMesh(_cover);
        foreach (var clouds in _clouds)
            if (clouds.Id != 0) Raylib.UnloadRenderTexture(clouds);
        DropDraft();
        if (_material.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_material.Shader);
        if (_bake.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_bake.Shader);
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_bake.Maps);
        _material.Maps = null;
    }
}
