using System.Numerics;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// Two frames the bench draws in the game's own window to set its figures against. The plain frame is what any
/// raylib program pays: a clear and one line of text, no target, no multisampling. The mesh frame is the least a
/// scene of that many triangles can cost: one indexed grid over the whole view with a shader that only places
/// corners and paints one colour, drawn straight into the window, as the game draws its scene where it needs no
/// pass of its own.
/// </summary>
internal sealed unsafe class ReferenceFrames : IDisposable
{
    private static readonly Color Backdrop = new(96, 140, 200, 255);

    private Raylib_cs.Material _material;
    private GpuMesh? _grid;
    private int _gridTriangles;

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

    /// <summary>The grid of about <paramref name="triangles"/> triangles, through the trivial shader.</summary>
    public void DrawMesh(int triangles)
    {
        var grid = Grid(triangles);
        Raylib.BeginDrawing();
        GlCalls.ClearAll(Backdrop);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_material.Shader.Id);
        grid.Draw();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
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
        if (_material.Maps == null) return;
        Raylib.UnloadShader(_material.Shader);
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
