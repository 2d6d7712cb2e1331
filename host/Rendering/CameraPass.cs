using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;
using Material = Skycutter.Platform.Material;

namespace Skycutter.Host;

/// <summary>
/// Draws what one camera sees into the bound target: clear, the opaque surfaces, the sky where they left the far
/// plane (or, under a few models, the sky first and the surfaces over it), sky-shaded meshes in front of it, and
/// last the blended ones from far to near without writing depth.
/// </summary>
internal sealed class CameraPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Below this many corners in the opaque pass, a flush halfway costs more than it overlaps.</summary>
    private const int FlushCorners = 30000;

    /// <summary>
    /// Below this many corners the opaque surfaces are a few models that hide little of the view (a showroom's
    /// kite or reel): the sky goes down first, without the depth test, which costs more at every pixel it fills
    /// than the few pixels the models then paint over.
    /// </summary>
    private const int SkyFirstCorners = 12000;

    private static readonly Material Fallback = new("default");

    // Cached delegates: sorting through a comparer object would make a new delegate on every call.
    private static readonly Comparison<Queued> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private static readonly Comparison<Queued> NearFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    private readonly GpuTextures _textures;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuRibbons _ribbons = new();
    private readonly SkyPainter _sky = new();
    private readonly SurfaceProgram _pixelLit = new("pixel-lit", ShaderSources.PixelLitVertex, ShaderSources.PixelLitFragment);
    private readonly SurfaceProgram _vertexLit = new("vertex-lit", ShaderSources.VertexLitVertex, ShaderSources.ShadedFragment);
    private readonly SurfaceProgram _unlit = new("unlit", ShaderSources.UnlitVertex, ShaderSources.ShadedFragment);
    private readonly SurfaceProgram _reflective = new("reflective", ShaderSources.PixelLitVertex, ShaderSources.ReflectiveFragment);
    private readonly SurfaceProgram _plainPixelLit = new("plain pixel-lit", ShaderSources.PixelLitVertex, ShaderSources.Plain(ShaderSources.PixelLitFragment));
    private readonly SurfaceProgram _facetedPixelLit = new("faceted pixel-lit", ShaderSources.FacetedPixelLitVertex, ShaderSources.FacetedPixelLitFragment);
    private readonly SurfaceProgram _plainVertexLit = new("plain vertex-lit", ShaderSources.VertexLitVertex, ShaderSources.Plain(ShaderSources.ShadedFragment));
    private readonly SurfaceProgram _plainUnlit = new("plain unlit", ShaderSources.UnlitVertex, ShaderSources.Plain(ShaderSources.ShadedFragment));
    private readonly PartCulling _culling = new();
    private bool[] _shown = new bool[1024];
    private SurfaceProgram _lit = null!;
    private SurfaceProgram _plainLit = null!;
    private Queued[] _later = new Queued[16];
    private int _laterCount;
    private Queued[] _opaque = new Queued[64];
    private int _opaqueCount;
    private int _opaqueCorners;
    private Scene _scene = null!;
    private Vector3 _eye;
    private Vector3 _forward;
    private bool _orthographic;
    private int _cullFace;

    private int _cornersDrawn;

    public CameraPass(GpuTextures textures) => _textures = textures;

    /// <summary>Whether sky cameras paint their sky (the bench leaves it out to see what it costs).</summary>
    public bool DrawSky { get; set; } = true;

    /// <summary>Corners of scenery drawn since the last call.</summary>
    public int TakeCornersDrawn()
    {
        int corners = _cornersDrawn;
        _cornersDrawn = 0;
        return corners;
    }

    /// <param name="overlaid">Window-pixel rectangles painted opaque over this frame's scene afterwards, which need not be drawn; null for none.</param>
    public void Draw(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render, Vector3 shake, QualityLevel level, bool toScreen,
        RenderTexture2D target, List<Rectangle>? overlaid = null)
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        var view = camera.WorldToCameraMatrix * Matrix4x4.CreateTranslation(-shake);
        var projection = camera.ProjectionMatrix;
        if (!Matrix4x4.Invert(view, out var cameraToWorld))
        {
            Log.Warn($"camera \"{camera}\" has a view matrix that cannot be inverted; nothing drawn");
            return;
        }
        _scene = camera.Object.Scene;
        _eye = cameraToWorld.Translation;
        _forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, cameraToWorld));
        _orthographic = camera.Orthographic;
        _cullFace = render.InvertCulling ? CullFront : CullBack;

        Rlgl.SetMatrixProjection(MatrixBridge.ToRaylib(projection));
        Rlgl.SetMatrixModelView(MatrixBridge.ToRaylib(view));
        var sky = Clear(camera, render, toScreen, target);
        if (overlaid != null) LeaveOut(overlaid, height);

        var light = SceneLight.From(render, level);
        var size = new Vector2(width, height);
        _lit = light.PerPixel ? _pixelLit : _vertexLit;
        _plainLit = light.PerPixel ? _plainPixelLit : _plainVertexLit;
        _pixelLit.SetScene(light, _eye, view, projection, size);
        _plainPixelLit.SetScene(light, _eye, view, projection, size);
        _facetedPixelLit.SetScene(light, _eye, view, projection, size);
        _vertexLit.SetScene(light, _eye, view, projection, size);
        _plainVertexLit.SetScene(light, _eye, view, projection, size);
        _unlit.SetScene(light, _eye, view, projection, size);
        _plainUnlit.SetScene(light, _eye, view, projection, size);
        _reflective.SetScene(light, _eye, view, projection, size);

        Rlgl.DisableColorBlend();
        bool behind = Queue(visible);
        CullParts(view * projection, width, height);
        bool skyFirst = sky != null && DrawSky && _opaqueCorners < SkyFirstCorners;
        if (skyFirst) _sky.Draw(sky!, view, projection, render, GradientOf(sky!), overSurfaces: false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Halfway through a big opaque pass the driver is handed what it has, so its workers shade the first half
        // while this thread sets up the second.
        int corners = 0;
        for (int i = 0; i < _opaqueCount; i++)
        {
            corners += DrawOne(_opaque[i]);
            if (corners >= _opaqueCorners / 2 && _opaqueCorners >= FlushCorners)
            {
                GlCalls.Flush();
                _opaqueCorners = 0;
            }
        }

        // The sky fills what the opaque surfaces left, so none of its pixels is shaded twice.
        if (sky != null && DrawSky && !skyFirst) _sky.Draw(sky, view, projection, render, GradientOf(sky), overSurfaces: true);
        if (behind)
        {
            // Sky-shaded meshes sit at the back of the view: in front of the sky, behind every surface, never fogged.
            _unlit.SetFog(light with { FogAmount = 0f });
            _plainUnlit.SetFog(light with { FogAmount = 0f });
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _laterCount; i++)
                if (_later[i].Behind) DrawOne(_later[i]);
            Rlgl.EnableDepthMask();
            _unlit.SetFog(light);
            _plainUnlit.SetFog(light);
        }

        // Colour blends over what is there; coverage adds up, so an opaque target stays opaque.
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _laterCount; i++)
            if (!_later[i].Behind) DrawOne(_later[i]);
        Raylib.EndBlendMode();

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Array.Clear(_later, 0, _laterCount);
        Array.Clear(_opaque, 0, _opaqueCount);
        _laterCount = 0;
        _opaqueCount = 0;
        if (camera.Object.Get<LensFlareLayer>() is { Enabled: true }) LensFlare.Draw(visible, render, view, projection, _eye, width, height);
    }

    /// <summary>
    /// Puts the near plane into the depth buffer under what will be painted over the scene, so neither the
    /// surfaces nor the sky shade a pixel there. Each rectangle is cut inward to whole pixels of the framebuffer.
    /// </summary>
    private static void LeaveOut(List<Rectangle> areas, int height)
    {
        float across = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float down = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            int left = (int)MathF.Ceiling(a.X * across), top = (int)MathF.Ceiling(a.Y * down);
            int right = (int)MathF.Floor((a.X + a.Width) * across), bottom = (int)MathF.Floor((a.Y + a.Height) * down);
            GlCalls.ClearDepthToNear(left, height - bottom, right - left, bottom - top);
        }
    }

    /// <summary>A new frame begins: the sky may bake its next band of clouds.</summary>
    public void NewFrame() => _sky.NewFrame();

    public void ReleaseOwnedBy(Scene scene)
    {
        _meshes.ReleaseOwnedBy(scene);
        _ribbons.ReleaseOwnedBy(scene);
    }

    /// <summary>Clears the target for the camera; a sky camera's colour is left, since the sky paints every pixel the surfaces do not.</summary>
    private Material? Clear(Camera camera, RenderSystem render, bool toScreen, RenderTexture2D target)
    {
        var sky = camera.ClearMode == CameraClear.Sky ? SkyOf(camera, render) : null;
        if (sky == null)
        {
            var c = camera.BackgroundColor;
            // The window shows the scene target as it is, so what the screen cameras leave must be opaque.
            GlCalls.ClearAll(ToColor(c.R, c.G, c.B, toScreen ? 1f : c.A));
            return null;
        }
        if (DrawSky)
            _sky.Prepare((float)(camera.Object.Scene.Runtime?.Time.UnscaledNow ?? 0d), target, sky, render, GradientOf(sky), sky.MainTexture, toScreen);
        GlCalls.ClearDepth();
        return sky;
    }

    private Texture2D GradientOf(Material sky) => sky.MainTexture != null ? _textures.For(sky.MainTexture) : default;

    private static Material? SkyOf(Camera camera, RenderSystem render)
    {
        var box = camera.Object.Get<SkyBox>();
        return box is { Enabled: true, Material: { } own } ? own : render.SkyMaterial;
    }

    /// <summary>
    /// Sorts the visible renderers into the opaque pass (with the corners it will draw) and the queue of what is
    /// drawn outside it, far first; true when something goes behind everything.
    /// </summary>
    private bool Queue(IReadOnlyList<Renderer> visible)
    {
        bool behind = false;
        _opaqueCorners = 0;
        for (int i = 0; i < visible.Count; i++)
        {
            var renderer = visible[i];
            var material = renderer.Material ?? Fallback;
            float opacity = renderer.Opacity;
            bool sky = material.Shader == ShaderKind.Sky;
            if (opacity >= 1f && !sky && material.Shader != ShaderKind.Transparent)
            {
                if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaque.Length * 2);
                _opaque[_opaqueCount++] = new Queued(renderer, material, 1f, Vector3.DistanceSquared(CentreOf(renderer), _eye), false);
                continue;
            }
            if (_laterCount == _later.Length) Array.Resize(ref _later, _later.Length * 2);
            _later[_laterCount++] = new Queued(renderer, material, opacity, Vector3.DistanceSquared(CentreOf(renderer), _eye), sky);
            behind |= sky;
        }
        _later.AsSpan(0, _laterCount).Sort(FarFirst);
        // Near surfaces first: what they hide fails the depth test before it is shaded.
        _opaque.AsSpan(0, _opaqueCount).Sort(NearFirst);
        return behind;
    }

    /// <summary>
    /// Leaves out the parts of the opaque meshes that are off screen or hidden behind nearer solid parts (every
    /// solid part's cover is marked before any part is tested), and counts the corners left to draw.
    /// </summary>
    private void CullParts(in Matrix4x4 worldToClip, int width, int height)
    {
        _culling.Begin(worldToClip, _eye, width, height, !_orthographic);
        for (int i = 0; i < _opaqueCount; i++)
            if (_opaque[i].Renderer is MeshRenderer { Mesh: { } mesh } && _meshes.TryGet(mesh, _scene, out var gpu) && gpu.MeshParts.Length > 0)
                _culling.AddCovers(gpu.MeshParts, _opaque[i].Renderer.Transform.LocalToWorld);
        int at = 0;
        for (int i = 0; i < _opaqueCount; i++)
        {
            if (_opaque[i].Renderer is not MeshRenderer { Mesh: { } mesh } || !_meshes.TryGet(mesh, _scene, out var gpu)) continue;
            var parts = gpu.MeshParts;
            if (parts.Length == 0)
            {
                _opaqueCorners += gpu.IndexCount;
                continue;
            }
            if (_shown.Length < at + parts.Length) Array.Resize(ref _shown, Math.Max(_shown.Length * 2, at + parts.Length));
            int corners = gpu.IndexCount - _culling.Cull(parts, _opaque[i].Renderer.Transform.LocalToWorld, _shown.AsSpan(at, parts.Length));
            _opaque[i] = _opaque[i] with { ShownAt = at, Corners = corners };
            _opaqueCorners += corners;
            at += parts.Length;
        }
    }

    /// <summary>Draws one renderer; returns the corners of scenery it drew.</summary>
    private int DrawOne(in Queued draw)
    {
        var material = draw.Material;
        // Most scenery is painted in its corners' colours; its programs never sample a texture.
        bool plain = material.MainTexture == null;
        var program = material.Shader switch
        {
            ShaderKind.Lit => plain ? _plainLit : _lit,
            ShaderKind.LitAtCorners => plain ? _plainVertexLit : _vertexLit,
            ShaderKind.Reflective => _reflective,
            _ => plain ? _plainUnlit : _unlit,
        };
        var c = material.Color;
        var color = new Vector4(c.R, c.G, c.B, c.A * draw.Opacity);
        bool opaque = draw.Opacity >= 1f && material.Shader != ShaderKind.Transparent;
        var main = material.MainTexture != null ? _textures.For(material.MainTexture) : default;
        if (main.Id == 0) main = Placeholder.White;
        bool mainIsTarget = material.MainTexture is RenderTexture;
        var reflection = material.Shader == ShaderKind.Reflective && material.GetTexture(Material.ReflectionTexture) is { } mirror
            ? _textures.For(mirror)
            : default;

        if (draw.Renderer is LineRenderer line)
        {
            if (!_ribbons.TryBuild(line, _eye, _forward, _orthographic, _scene, out var ribbon)) return 0;
            Rlgl.DisableBackfaceCulling();
            program.Draw(ribbon, Matrix4x4.Identity, color, main, mainIsTarget, reflection, opaque);
            return 0;
        }
        if (draw.Renderer is not MeshRenderer { Mesh: { } mesh } || !_meshes.TryGet(mesh, _scene, out var gpu)) return 0;
        // Most scenery is faceted: its light is the same all over each triangle.
        if (program == _plainPixelLit && gpu.Faceted) program = _facetedPixelLit;
        if (material.Shader == ShaderKind.Ribbon || draw.Behind)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(_cullFace);
        }
        if (draw.ShownAt >= 0)
        {
            if (draw.Corners == 0) return 0;
            program.Draw(gpu, draw.Renderer.Transform.LocalToWorld, color, main, mainIsTarget, reflection, opaque,
                _shown.AsSpan(draw.ShownAt, gpu.MeshParts.Length));
            _cornersDrawn += draw.Corners;
            return draw.Corners;
        }
        program.Draw(gpu, draw.Renderer.Transform.LocalToWorld, color, main, mainIsTarget, reflection, opaque);
        _cornersDrawn += gpu.IndexCount;
        return gpu.IndexCount;
    }

    private static Vector3 CentreOf(Renderer renderer)
    {
        if (renderer is MeshRenderer { Mesh: { } mesh })
            return Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, renderer.Transform.LocalToWorld);
        if (renderer is LineRenderer { PositionCount: > 0 } line)
        {
            var middle = line.GetPosition(line.PositionCount / 2);
            return line.UseWorldSpace ? middle : Vector3.Transform(middle, renderer.Transform.LocalToWorld);
        }
        return renderer.Transform.Position;
    }

    private static Color ToColor(float r, float g, float b, float a) =>
        new((byte)(Math.Clamp(r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(g, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        _meshes.Dispose();
        _ribbons.Dispose();
        _sky.Dispose();
        _pixelLit.Dispose();
        _vertexLit.Dispose();
        _unlit.Dispose();
        _plainPixelLit.Dispose();
        _facetedPixelLit.Dispose();
        _plainVertexLit.Dispose();
        _plainUnlit.Dispose();
        _reflective.Dispose();
    }

    /// <summary>What is to be drawn; a mesh with parts has its flags at <see cref="ShownAt"/> and draws <see cref="Corners"/>.</summary>
    private readonly record struct Queued(Renderer Renderer, Material Material, float Opacity, float DistanceSquared, bool Behind,
        int ShownAt = -1, int Corners = 0);
}
