using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Paints a camera's sky into the pixels its opaque surfaces left, at the far plane, depth-tested (or, under a few
/// models that hide little of it, over the whole view before them, untested): a gradient from
/// the horizon to the zenith, the sun's disc and glow, and slowly drifting clouds, each pixel from its ray into the
/// world. Shading all that per pixel is the dearest thing in a frame, so it is baked over the sky's dome, a band of
/// rows per frame into one texture of a pair while the sky reads the other, and the two swap once the band reaches
/// the top: first the clouds' noise, then, from the finished clouds, the whole sky of the screen's camera but the
/// sun's disc. A texture is never read in the frame that writes it, so drawing the sky never waits for a bake.
/// The view is cut at the horizon: above it one look-up a pixel into the dome; below it the haze, which has no
/// clouds, is worked out per pixel, which costs the software rasterizer less than a look-up; the disc, which stays
/// sharp, is worked out per pixel in a small square around the sun only. When the screen's sky changes (a new
/// place, another sun) its dome is baked whole at once; cameras with another sky (pictures of places) shade
/// theirs per pixel from the clouds.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private static readonly Vector3 White = Vector3.One;

    /// <summary>Texels along each side of a dome texture.</summary>
    public const int CloudSize = 1024;

    /// <summary>Frames one dome texture takes to bake.</summary>
    public const int Bands = 32;

    /// <summary>Seconds without a bake after which the clouds start again from a draft.</summary>
    private const float StaleSeconds = 2f;

    // Where the programs' own uniforms are among the names they were made with.
    private const int SkyTime = 0;
    private const int BakeSize = 0;
    private const int HazeColor = 0;

    private readonly SkyShader _perPixel;
    private readonly SkyShader _withClouds;
    private readonly SkyShader _fromDome;
    private readonly SkyShader _disc;
    private readonly SkyShader _skyBake;
    private readonly SkyShader _haze;
    private readonly int _bakeTime;
    private readonly int _cloudBakeSize;
    private readonly RenderTexture2D[] _clouds = new RenderTexture2D[2];
    private readonly RenderTexture2D[] _domes = new RenderTexture2D[2];
    private readonly Vector2[] _corners = new Vector2[SkyOutline.Corners];
    private Raylib_cs.Material _cloudBake;
    private Raylib_cs.Mesh _cover;
    private Raylib_cs.Mesh _outline;
    private SkyKey? _domeKey;
    private Vector3 _domeHaze;
    private float _bakedAt;
    private float _time;
    private int _front;
    private int _band;
    private bool _baked;
    private bool _bandDone;
    // From a start until the first full-size clouds are done, the clouds are worked out per pixel, not read.
    private bool _workedOut;

    public SkyPainter()
    {
        _perPixel = new SkyShader("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _withClouds = new SkyShader("sky with its clouds", ShaderSources.SkyVertex, ShaderSources.SkyWithCloudsFragment, "skyTime");
        _fromDome = new SkyShader("baked sky", ShaderSources.SkyVertex, ShaderSources.BakedSkyFragment);
        _disc = new SkyShader("sun disc", ShaderSources.SkyVertex, ShaderSources.SunDiscFragment);
        _skyBake = new SkyShader("sky bake", ShaderSources.BakeVertex, ShaderSources.SkyBakeFragment, "bakeSize");
        _haze = new SkyShader("haze", ShaderSources.SkyVertex, ShaderSources.HazeFragment, "hazeColor");

        var bake = Raylib.LoadShaderFromMemory(ShaderSources.BakeVertex, ShaderSources.CloudBakeFragment);
        if (bake.Id == Rlgl.GetShaderIdDefault()) Log.Error("the cloud shader did not compile; skies show raylib's plain shader");
        _cloudBake = Raylib.LoadMaterialDefault();
        _cloudBake.Shader = bake;
        _bakeTime = Raylib.GetShaderLocation(bake, "skyTime");
        _cloudBakeSize = Raylib.GetShaderLocation(bake, "bakeSize");

        var cover = new BakedMesh();
        cover.Reserve(3);
        cover.Positions[0] = new Vector3(-1f, -1f, 0f);
        cover.Positions[1] = new Vector3(3f, -1f, 0f);
        cover.Positions[2] = new Vector3(-1f, 3f, 0f);
        _cover = GpuUpload.Mesh(cover, 3, dynamic: false);

        // A fan of two triangles whose corners are the outline's, by index.
        var outline = new BakedMesh();
        outline.Reserve(6);
        ReadOnlySpan<int> fan = [0, 1, 2, 0, 2, 3];
        for (int i = 0; i < fan.Length; i++) outline.Positions[i] = new Vector3(fan[i], 0f, 0f);
        _outline = GpuUpload.Mesh(outline, fan.Length, dynamic: false);
    }

    /// <summary>A new frame: the next band may be baked.</summary>
    public void NewFrame() => _bandDone = false;

    /// <summary>
    /// Before a sky camera draws anything into <paramref name="target"/>: once full-size clouds are done, a screen
    /// camera whose sky is not the one baked has its dome baked whole and its haze found; and once a frame but the
    /// first, one band of the textures the sky is not reading.
    /// </summary>
    public void Prepare(float time, RenderTexture2D target, Platform.Material sky, RenderSystem render, Texture2D gradient, Texture? gradientArt,
        bool screen)
    {
        // Clouds not baked for a while (the window was hidden by a menu's picture) would jump at the next swap.
        if (_baked && MathF.Abs(time - _bakedAt) > StaleSeconds) _baked = false;
        _time = time;
        var key = SkyKey.Of(sky, render, gradient);
        bool rebake = screen && key != _domeKey && !_workedOut && _clouds[_front].Id != 0;
        if (_baked && _bandDone && !rebake) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        if (!_baked)
        {
            // Until the next swap the sky and its clouds are worked out per pixel; this frame bakes nothing.
            _domeKey = null;
            rebake = false;
            _workedOut = true;
            _bakedAt = time;
            _band = 0;
            _baked = true;
            _bandDone = true;
        }
        if (rebake)
        {
            _domeKey = key;
            for (int i = 0; i < _domes.Length; i++)
            {
                if (_domes[i].Id == 0) _domes[i] = Load(CloudSize);
                BakeDome(_domes[i], 0, CloudSize, key);
            }
            _domeHaze = HazeOf(key, gradientArt);
        }
        if (!_bandDone)
        {
            if (_band == Bands)
            {
                _front = 1 - _front;
                _band = 0;
                _workedOut = false;
            }
            // Made when first baked into, so the first frame does not also pay for large targets.
            ref var back = ref _clouds[1 - _front];
            if (back.Id == 0) back = Load(CloudSize);
            int rows = CloudSize / Bands;
            BakeClouds(back, CloudSize, _band * rows, rows, time);
            _bakedAt = time;
            if (_domeKey is { } baked) BakeDome(_domes[1 - _front], _band * rows, rows, baked);
            _band++;
            _bandDone = true;
        }
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, target.Texture.Width, target.Texture.Height);
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The sky's own colour is its zenith; the horizon takes the fog colour so distant scenery melts into it
    /// (a lighter zenith without fog). A main texture, when set, is the gradient itself: top row zenith, bottom row horizon.
    /// Drawn after the opaque surfaces, where the depth buffer still holds the far plane; or before them, untested,
    /// where they hide little of it (<paramref name="overSurfaces"/> false).
    /// </summary>
    public void Draw(Platform.Material sky, Matrix4x4 worldToCamera, Matrix4x4 projection, RenderSystem render, Texture2D gradient,
        bool overSurfaces)
    {
        if (!_baked || !Matrix4x4.Invert(worldToCamera, out var cameraToWorld)) return;
        cameraToWorld.Translation = Vector3.Zero;
        var lens = SkyOutline.Lens(projection);
        var key = SkyKey.Of(sky, render, gradient);
        if (overSurfaces) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (key == _domeKey)
        {
            _fromDome.SetView(cameraToWorld, lens);
            if (SkyOutline.Side(true, cameraToWorld, lens, _corners)) DrawOutline(_fromDome, _domes[_front].Texture);
            if (SkyOutline.Side(false, cameraToWorld, lens, _corners))
            {
                _haze.SetView(cameraToWorld, lens);
                _haze.SetSun(key.TowardSun, key.SunColor);
                _haze.SetOwn(HazeColor, _domeHaze);
                DrawOutline(_haze, default);
            }
            DrawDisc(key, worldToCamera, projection, cameraToWorld, lens);
        }
        else
        {
            var shader = _workedOut ? _withClouds : _perPixel;
            shader.SetView(cameraToWorld, lens);
            SetSky(shader, key);
            shader.Bind(gradient, _workedOut ? default : _clouds[_front].Texture);
            if (_workedOut) shader.SetOwn(SkyTime, _time);
            SkyOutline.WholeView(_corners);
            shader.SetCorners(_corners);
            Raylib.DrawMesh(_outline, shader.Material, Matrix4x4.Identity);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawOutline(SkyShader shader, Texture2D texture)
    {
        shader.SetCorners(_corners);
        shader.Bind(texture, default);
        Raylib.DrawMesh(_outline, shader.Material, Matrix4x4.Identity);
    }

    /// <summary>The sun's disc blended over the baked sky, where the clouds leave it.</summary>
    private void DrawDisc(in SkyKey key, Matrix4x4 worldToCamera, Matrix4x4 projection, Matrix4x4 cameraToWorld, Vector4 lens)
    {
        if (projection.M34 == 0f) SkyOutline.WholeView(_corners);
        else if (!SkyOutline.Disc(key.TowardSun, worldToCamera, projection, _corners)) return;
        _disc.SetView(cameraToWorld, lens);
        _disc.SetSun(key.TowardSun, key.SunColor);
        // The target stays opaque: coverage adds up.
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawOutline(_disc, _domes[_front].Texture);
        Raylib.EndBlendMode();
        Rlgl.DisableColorBlend();
    }

    private static RenderTexture2D Load(int size)
    {
        var texture = Raylib.LoadRenderTexture(size, size);
        Raylib.SetTextureFilter(texture.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture.Texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The haze below the horizon: the gradient's lowest colour, where the per-pixel sky reads it.</summary>
    private static Vector3 HazeOf(SkyKey key, Texture? gradientArt)
    {
        if (key.Gradient.Id == 0 || gradientArt is not { Width: > 0, Height: > 0 } art) return key.Horizon;
        // The shader reads the bottom row across its middle; between two texels a bilinear look-up takes both.
        float x = art.Filter == Platform.TextureFilter.Point ? MathF.Floor(art.Width * 0.5f) : art.Width * 0.5f - 0.5f;
        int left = Math.Clamp((int)MathF.Floor(x), 0, art.Width - 1);
        int right = Math.Min(left + 1, art.Width - 1);
        float t = x - MathF.Floor(x);
        var a = art.GetPixel(left, art.Height - 1);
        var b = art.GetPixel(right, art.Height - 1);
        return Vector3.Lerp(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B), t);
    }

    private void BakeClouds(RenderTexture2D into, int size, int firstRow, int rows, float time)
    {
        Raylib.SetShaderValue(_cloudBake.Shader, _bakeTime, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_cloudBake.Shader, _cloudBakeSize, (float)size, ShaderUniformDataType.Float);
        Bake(into, size, firstRow, rows, _cloudBake);
    }

    /// <summary>The sky over the dome from the finished clouds.</summary>
    private void BakeDome(RenderTexture2D into, int firstRow, int rows, SkyKey key)
    {
        SetSky(_skyBake, key);
        _skyBake.SetOwn(BakeSize, CloudSize);
        _skyBake.Bind(key.Gradient, _clouds[_front].Texture);
        Bake(into, CloudSize, firstRow, rows, _skyBake.Material);
    }

    private static void SetSky(SkyShader shader, in SkyKey key)
    {
        shader.SetSky(key.Zenith, key.Horizon, key.Gradient.Id != 0);
        shader.SetSun(key.TowardSun, key.SunColor);
    }

    /// <summary>
    /// Bakes rows of a dome texture, only across the horizon's circle: every ray maps inside it, so the texels
    /// beyond are never read. The rows go in strips, each cut to the circle's width over it.
    /// </summary>
    private void Bake(RenderTexture2D into, int size, int firstRow, int rows, Raylib_cs.Material material)
    {
        Rlgl.EnableFramebuffer(into.Id);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableScissorTest();
        int strip = Math.Max(1, size / Bands);
        for (int row = firstRow; row < firstRow + rows; row += strip)
        {
            int height = Math.Min(strip, firstRow + rows - row);
            var (left, width) = DomeSpan(size, row, height);
            if (width <= 0) continue;
            Rlgl.Scissor(left, row, width, height);
            Raylib.DrawMesh(_cover, material, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The columns of a dome texture that rows hold of the horizon's circle, with a margin for the two texels
    /// a bilinear look-up reads at its edge.
    /// </summary>
    public static (int Left, int Width) DomeSpan(int size, int firstRow, int rows)
    {
        const float Margin = 2f;
        float half = size * 0.5f;
        float reach = half + Margin;
        float nearest = Math.Clamp(half, firstRow, firstRow + rows) - half;
        float across = MathF.Sqrt(MathF.Max(0f, reach * reach - nearest * nearest));
        int left = Math.Max(0, (int)MathF.Floor(half - across));
        int right = Math.Min(size, (int)MathF.Ceiling(half + across));
        return (left, right - left);
    }

    public void Dispose()
    {
        if (_cloudBake.Maps == null) return;
        Raylib.UnloadMesh(_cover);
        Raylib.UnloadMesh(_outline);
        foreach (var texture in _clouds)
            if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        foreach (var texture in _domes)
            if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        _perPixel.Dispose();
        _withClouds.Dispose();
        _fromDome.Dispose();
        _disc.Dispose();
        _skyBake.Dispose();
        _haze.Dispose();
        ShaderValues.Release(ref _cloudBake);
    }

    /// <summary>What a baked sky depends on besides the clouds: its colours, its gradient and the sun.</summary>
    private readonly record struct SkyKey(Texture2D Gradient, Vector3 Zenith, Vector3 Horizon, Vector3 TowardSun, Vector3 SunColor)
    {
        public static SkyKey Of(Platform.Material sky, RenderSystem render, Texture2D gradient)
        {
            var zenith = new Vector3(sky.Color.R, sky.Color.G, sky.Color.B);
            var horizon = render.Fog ? new Vector3(render.FogColor.R, render.FogColor.G, render.FogColor.B) : Vector3.Lerp(zenith, White, 0.55f);
            return new SkyKey(gradient, zenith, horizon, -render.SunDirection, new Vector3(render.SunColor.R, render.SunColor.G, render.SunColor.B));
        }

        // raylib's texture has no equality of its own, and the default one boxes: compared twice a frame, by hand.
        public bool Equals(SkyKey other) =>
            Gradient.Id == other.Gradient.Id && Zenith == other.Zenith && Horizon == other.Horizon && TowardSun == other.TowardSun &&
            SunColor == other.SunColor;

        public override int GetHashCode() => HashCode.Combine(Gradient.Id, Zenith, Horizon, TowardSun, SunColor);
    }
}
