using System.Numerics;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// Two frames the bench draws in the game's own window to set its figures against. The plain frame is what any
/// raylib program pays: a clear and one line of text, no target, no multisampling. The mesh frame is the least a
/// scene of that many triangles can cost: one indexed grid over the whole view with a shader that only places
/// corners and paints one colour, drawn into a target of the window's size (two, taken in turns, as the game's
/// scene is) and copied onto the window as the game copies its scene.
/// </summary>
internal sealed unsafe class ReferenceFrames : IDisposable
{
    private static readonly Color Backdrop = new(96, 140, 200, 255);

    private readonly RenderTexture2D[] _targets = new RenderTexture2D[2];
    private Raylib_cs.Material _material;
    private GpuMesh? _grid;
    private int _gridTriangles;
    private int _next;

    public ReferenceFrames()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.TrivialVertex, ShaderSources.TrivialFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public void DrawPlain()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        Raylib.DrawText("Skycutter reference frame", 40, 40, 30, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>The grid of about <paramref name="triangles"/> triangles, through the trivial shader, composited.</summary>
    public void DrawMesh(int triangles)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var target = Target(width, height);
        var grid = Grid(triangles);
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        GlCalls.ClearColor(Backdrop);
        GlCalls.ClearDepth();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_material.Shader.Id);
        grid.Draw();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        // The target drawn the frame before goes onto the window, as the game's scene does.
        var shown = _targets[_next];
        if (GlCalls.CopyToWindow(shown.Id, shown.Texture.Width, shown.Texture.Height))
        {
            Raylib.EndDrawing();
            return;
        }
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(shown.Texture, new Rectangle(0, 0, shown.Texture.Width, -shown.Texture.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    private RenderTexture2D Target(int width, int height)
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            if (_targets[i].Id != 0 && _targets[i].Texture.Width == width && _targets[i].Texture.Height == height) continue;
            if (_targets[i].Id != 0) Raylib.UnloadRenderTexture(_targets[i]);
            _targets[i] = Raylib.LoadRenderTexture(width, height);
        }
        var target = _targets[_next];
        _next = 1 - _next;
        return target;
    }

    private GpuMesh Grid(int triangles)
    {
        if (_grid != null && _gridTriangles == triangles) return _grid;
        // Square cells across the view, two triangles each, corners shared; a 16-bit index reaches 256 × 256 corners.
        int side = Math.Clamp((int)MathF.Round(MathF.Sqrt(Math.Max(triangles, 2) / 2f)), 1, 255);
        var mesh = new IndexedMesh();
        mesh.Begin(side * side * 2);
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            var a = Corner(x, y, side);
            var b = Corner(x + 1, y, side);
            var c = Corner(x + 1, y + 1, side);
            var d = Corner(x, y + 1, side);
            mesh.AddTriangle(a, b, c);
            mesh.AddTriangle(a, c, d);
        }
        mesh.End();
        _grid ??= new GpuMesh();
        _grid.Upload(mesh);
        _gridTriangles = triangles;
        return _grid;
    }

    private static PackedVertex Corner(int x, int y, int side) =>
        PackedVertex.From(new Vector3(x * 2f / side - 1f, y * 2f / side - 1f, 0.5f), Vector3.UnitZ, Vector2.Zero, Vector4.One);

    public void Dispose()
    {
        _grid?.Unload();
        foreach (var target in _targets)
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (_material.Maps == null) return;
        Raylib.UnloadShader(_material.Shader);
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
