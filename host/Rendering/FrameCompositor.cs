using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The off-screen target the screen cameras draw into, sized by the quality level, and the pass that brings it
/// to the window: a straight (or box-filtered, when supersampled) scaled copy, with the edge-smoothing shader
/// on the levels that ask for it. Canvases are drawn afterwards at the window's own resolution.
/// </summary>
internal sealed class FrameCompositor : IDisposable
{
    private readonly Shader _edgeSmooth;
    private readonly int _texel;
    private RenderTexture2D _scene;
    private RenderTexture2D _resolve;
    private QualityPlan _plan;

    public FrameCompositor()
    {
        _edgeSmooth = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.EdgeSmoothFragment);
        if (_edgeSmooth.Id == Rlgl.GetShaderIdDefault()) Log.Error("the edge-smoothing shader did not compile; frames are shown without it");
        _texel = Raylib.GetShaderLocation(_edgeSmooth, "texel");
    }

    /// <summary>A screen camera drew into the scene target since the last frame was shown.</summary>
    public bool HasScene { get; set; }

    /// <summary>The target for screen cameras, remade when the window size or the quality level asks for another.</summary>
    public RenderTexture2D SceneTarget(QualityLevel level, int windowWidth, int windowHeight)
    {
        var plan = QualityPlan.For(level, windowWidth, windowHeight);
        if (plan != _plan || _scene.Id == 0)
        {
            Unload();
            _plan = plan;
            _scene = Raylib.LoadRenderTexture(plan.SceneWidth, plan.SceneHeight);
            Raylib.SetTextureFilter(_scene.Texture, Raylib_cs.TextureFilter.Bilinear);
            if (plan.Supersample > 1 && plan.SmoothEdges)
            {
                _resolve = Raylib.LoadRenderTexture(plan.OutputWidth, plan.OutputHeight);
                Raylib.SetTextureFilter(_resolve.Texture, Raylib_cs.TextureFilter.Bilinear);
            }
        }
        return _scene;
    }

    /// <summary>Copies the scene onto the whole window (inside the frame, before the canvases).</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        if (!HasScene || _scene.Id == 0) return;
        HasScene = false;
        Rlgl.DrawRenderBatchActive();
        // The scene's own alpha is not a coverage to blend with: it is copied as it is.
        Rlgl.DisableColorBlend();
        var source = _scene;
        int width = _plan.SceneWidth, height = _plan.SceneHeight;
        if (_resolve.Id != 0)
        {
            // Two-by-two pixels meet in one bilinear tap, which averages them.
            Raylib.BeginTextureMode(_resolve);
            Raylib.DrawTexturePro(_scene.Texture, Flipped(width, height), new Rectangle(0, 0, _plan.OutputWidth, _plan.OutputHeight),
                Vector2.Zero, 0f, Color.White);
            Raylib.EndTextureMode();
            source = _resolve;
            width = _plan.OutputWidth;
            height = _plan.OutputHeight;
        }
        if (_plan.SmoothEdges)
        {
            Raylib.SetShaderValue(_edgeSmooth, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_edgeSmooth);
        }
        Raylib.DrawTexturePro(source.Texture, Flipped(width, height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f,
            Color.White);
        if (_plan.SmoothEdges) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Render targets hold their rows bottom-up.
    private static Rectangle Flipped(int width, int height) => new(0, 0, width, -height);

    private void Unload()
    {
        if (_scene.Id != 0) Raylib.UnloadRenderTexture(_scene);
        if (_resolve.Id != 0) Raylib.UnloadRenderTexture(_resolve);
        _scene = default;
        _resolve = default;
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_edgeSmooth);
    }
}
