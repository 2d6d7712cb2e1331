using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The off-screen targets the screen cameras draw into, sized by the quality level, and the one pass that brings
/// a finished scene to the window: a plain copy where the target is the window's size and needs no pass, else a
/// scaled draw (a supersampled target's pixels meet four to a bilinear tap, which averages them), through the
/// edge-smoothing shader on the levels that ask for it, whose taps average the same way. There are
/// two targets: the cameras draw into one while the window shows what the other holds from the frame before, so
/// showing the scene never waits for it to be drawn. Canvases are drawn afterwards at the window's own resolution.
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

    /// <summary>The target for screen cameras, remade when the window size or the quality level asks for another.</summary>
    public RenderTexture2D SceneTarget(QualityLevel level, int windowWidth, int windowHeight)
    {
        var plan = QualityPlan.For(level, windowWidth, windowHeight);
        if (plan != _plan)
        {
            Unload();
            _plan = plan;
        }
        // Each target is made when first drawn into, so the first frame makes one.
        if (_scenes[_drawing].Id == 0)
        {
            _scenes[_drawing] = Raylib.LoadRenderTexture(plan.SceneWidth, plan.SceneHeight);
            Raylib.SetTextureFilter(_scenes[_drawing].Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        _drawnInFrame[_drawing] = _frame;
        return _scenes[_drawing];
    }

    /// <summary>
    /// Shows the scene on the whole window (inside the frame, before the canvases): the one finished in the frame
    /// before when there is one, else this frame's. Without a scene the window is cleared to black.
    /// </summary>
    public void Present(int screenWidth, int screenHeight)
    {
        int shown = _drawnInFrame[1 - _drawing] == _frame - 1 ? 1 - _drawing : _drawnInFrame[_drawing] == _frame ? _drawing : -1;
        if (shown < 0 || _scenes[shown].Id == 0)
        {
            GlCalls.ClearColor(Color.Black);
            return;
        }
        // A target as large as the window, with no pass of its own to go through, is copied rather than drawn; but
        // not a scene drawn in this very frame (the first one): that frame waits for it anyway, and the copy's first
        // use would make the first picture later still.
        if (shown != _drawing && !_plan.SmoothEdges && _plan.Supersample == 1 && _plan.SceneWidth == Raylib.GetRenderWidth() &&
            _plan.SceneHeight == Raylib.GetRenderHeight() && GlCalls.CopyToWindow(_scenes[shown].Id, _plan.SceneWidth, _plan.SceneHeight))
            return;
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
