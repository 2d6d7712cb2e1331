using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Where the screen cameras draw, sized by the quality level, and how a finished scene reaches the window. Where
/// the scene is the window's size and needs no pass of its own, the cameras draw straight into the window, so
/// nothing is copied. Otherwise they draw into an off-screen target that is then drawn onto the window, scaled (a
/// supersampled target's pixels meet four to a bilinear tap, which averages them) and through the edge-smoothing
/// shader on the levels that ask for it, whose taps average the same way. There are two such targets: the cameras
/// draw into one while the window shows what the other holds from the frame before, so showing the scene never
/// waits for it to be drawn. Canvases are drawn afterwards at the window's own resolution.
/// </summary>
internal sealed class FrameCompositor : IDisposable
{
    private readonly Shader _edgeSmooth;
    private readonly int _texel;
    private readonly RenderTexture2D[] _scenes = new RenderTexture2D[2];
    private readonly long[] _drawnInFrame = [-1, -1];
    private QualityPlan _plan;
    private int _drawing;
    private long _frame;
    private long _straightInFrame = -1;

    public FrameCompositor()
    {
        _edgeSmooth = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.EdgeSmoothFragment);
        if (_edgeSmooth.Id == Rlgl.GetShaderIdDefault()) Log.Error("the edge-smoothing shader did not compile; frames are shown without it");
        _texel = Raylib.GetShaderLocation(_edgeSmooth, "texel");
    }

    /// <summary>A new frame: the cameras now draw into the target the window showed last.</summary>
    public void NewFrame()
    {
        _frame++;
        if (_drawnInFrame[_drawing] == _frame - 1) _drawing = 1 - _drawing;
    }

    /// <summary>
    /// The target for screen cameras: the window itself where the scene needs no pass, else an off-screen one,
    /// remade when the window size or the quality level asks for another.
    /// </summary>
    public RenderTexture2D SceneTarget(QualityLevel level, int windowWidth, int windowHeight)
    {
        var plan = QualityPlan.For(level, windowWidth, windowHeight);
        if (plan != _plan)
        {
            Unload();
            _plan = plan;
        }
        if (Straight(plan))
        {
            _straightInFrame = _frame;
            return new RenderTexture2D { Id = 0, Texture = new Texture2D { Width = plan.SceneWidth, Height = plan.SceneHeight } };
        }
        // Each target is made when first drawn into, so the first frame makes one.
        if (_scenes[_drawing].Id == 0)
        {
            _scenes[_drawing] = GlCalls.LoadTarget(plan.SceneWidth, plan.SceneHeight);
            Raylib.SetTextureFilter(_scenes[_drawing].Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        _drawnInFrame[_drawing] = _frame;
        return _scenes[_drawing];
    }

    /// <summary>
    /// Shows the scene on the whole window (inside the frame, before the canvases): where the cameras drew into the
    /// window, it is handed to the driver, whose workers shade it while the canvases are made; else the target
    /// finished in the frame before when there is one, else this frame's. Without a scene the window is cleared to black.
    /// </summary>
    public void Present(int screenWidth, int screenHeight)
    {
        if (_straightInFrame == _frame)
        {
            // Without this the workers would start on the scene only when the frame is shown, and showing it would wait.
            GlCalls.Flush();
            return;
        }
        int shown = _drawnInFrame[1 - _drawing] == _frame - 1 ? 1 - _drawing : _drawnInFrame[_drawing] == _frame ? _drawing : -1;
        if (shown < 0 || _scenes[shown].Id == 0)
        {
            GlCalls.ClearColor(Color.Black);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // The scene's own alpha is not a coverage to blend with: it is copied as it is, over every pixel of the window.
        Rlgl.DisableColorBlend();
        if (_plan.SmoothEdges)
        {
            Raylib.SetShaderValue(_edgeSmooth, _texel, new Vector2(1f / _plan.OutputWidth, 1f / _plan.OutputHeight), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_edgeSmooth);
        }
        Raylib.DrawTexturePro(_scenes[shown].Texture, new Rectangle(0, 0, _plan.SceneWidth, -_plan.SceneHeight),
            new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        if (_plan.SmoothEdges) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whether the cameras draw into the window: a scene of its size that needs neither smoothing nor scaling.</summary>
    private static bool Straight(QualityPlan plan) => !plan.SmoothEdges && plan.Supersample == 1 &&
        plan.SceneWidth == Raylib.GetRenderWidth() && plan.SceneHeight == Raylib.GetRenderHeight();

    private void Unload()
    {
        for (int i = 0; i < _scenes.Length; i++)
        {
            if (_scenes[i].Id != 0) Raylib.UnloadRenderTexture(_scenes[i]);
            _scenes[i] = default;
            _drawnInFrame[i] = -1;
        }
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_edgeSmooth);
    }
}
