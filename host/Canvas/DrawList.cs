using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// The interface's drawing of one frame, written down instead of drawn, so it can be told apart from the frame
/// before by comparing the two lists and then drawn in the same order. Every entry is made only of plain values
/// (no padding, no references), so two lists are the same frame exactly when their bytes are equal; a value that
/// merely compares equal in another form (a negative zero) makes them differ, which only draws a frame again.
/// </summary>
internal sealed class DrawList
{
    // Sized for a busy menu (the idle menu writes about 120 calls and 9 000 corners), so frames seldom grow them.
    private DrawCommand[] _commands = new DrawCommand[512];
    private VertexOp[] _vertices = new VertexOp[16384];
    private readonly List<Font> _unloadAfterwards = new();
    private int _openQuads = -1;

    /// <summary>The program colour folds are drawn with; the same for every frame of a painter.</summary>
    public FoldShader? Program { get; set; }

    public int Count { get; private set; }
    public int VertexCount { get; private set; }

    /// <summary>The corners, colours and texture coordinates written so far, in order.</summary>
    public ReadOnlySpan<VertexOp> Vertices => _vertices.AsSpan(0, VertexCount);

    public void Clear()
    {
        Count = 0;
        VertexCount = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, Count * 2);
        if (command.Op == DrawOp.Quads) _openQuads = Count;
        _commands[Count++] = command;
    }

    public void AddVertex(VertexKind kind, float x, float y, Color color)
    {
        if (VertexCount == _vertices.Length) Array.Resize(ref _vertices, VertexCount * 2);
        _vertices[VertexCount++] = new VertexOp { Kind = kind, X = x, Y = y, Color = color };
    }

    /// <summary>A font to let go once the frame is drawn or left out.</summary>
    public void UnloadAfterwards(Font font) => _unloadAfterwards.Add(font);

    /// <summary>Lets go the fonts the frame no longer needs; called once the frame is drawn or left out.</summary>
    public void UnloadFonts()
    {
        if (_unloadAfterwards.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < _unloadAfterwards.Count; i++) Raylib.UnloadFont(_unloadAfterwards[i]);
        _unloadAfterwards.Clear();
    }

    /// <summary>Ends the quads begun last: their corners are the vertex entries written since.</summary>
    public void CloseQuads()
    {
        ref var quads = ref _commands[_openQuads];
        quads.Int4 = VertexCount - quads.Int3;
        _openQuads = -1;
    }

    public bool SameAs(DrawList other) =>
        Count == other.Count && VertexCount == other.VertexCount
        && MemoryMarshal.AsBytes(_commands.AsSpan(0, Count)).SequenceEqual(MemoryMarshal.AsBytes(other._commands.AsSpan(0, Count)))
        && MemoryMarshal.AsBytes(_vertices.AsSpan(0, VertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, VertexCount)));

    /// <summary>
    /// Draws the list through raylib, in the order it was written. Untextured shapes go through the shape program
    /// unless a colour fold is in use, which brings its own. Without a shape program (the run's first frame) the
    /// list is drawn through raylib's program alone and blended throughout, opaque widgets too (at full alpha the
    /// same pixels): the software driver builds a variant for each program and blending state at its first draw,
    /// and the first frame should not wait for three.
    /// </summary>
    public void Replay(ShapeShader? shapes)
    {
        bool plain = false, folded = false;
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref _commands[i];
            if (c.Op == DrawOp.Fold)
            {
                folded = !FoldOf(c).IsNone;
                plain = false;
            }
            else if (Draws(c, white, out bool textured))
            {
                bool wanted = !textured && !folded && shapes != null;
                if (wanted && !plain)
                {
                    plain = shapes!.Begin();
                }
                else if (!wanted && plain)
                {
                    ShapeShader.End();
                    plain = false;
                }
            }
            switch (c.Op)
            {
                case DrawOp.Rectangle:
                    Raylib.DrawRectangleRec(c.Area, c.First);
                    break;
                case DrawOp.GradientV:
                    Raylib.DrawRectangleGradientV(c.Int1, c.Int2, c.Int3, c.Int4, c.First, c.Second);
                    break;
                case DrawOp.CircleSector:
                    Raylib.DrawCircleSector(c.Point1, c.Float1, c.Float2, c.Float3, c.Int1, c.First);
                    break;
                case DrawOp.Ring:
                    Raylib.DrawRing(c.Point1, c.Float1, c.Float2, c.Float3, c.Float4, c.Int1, c.First);
                    break;
                case DrawOp.Line:
                    Raylib.DrawLineEx(c.Point1, c.Point2, c.Float1, c.First);
                    break;
                case DrawOp.Triangle:
                    Raylib.DrawTriangle(c.Point1, c.Point2, c.Point3, c.First);
                    break;
                case DrawOp.Codepoint:
                    Raylib.DrawTextCodepoint(c.Font, c.Int1, c.Point1, c.Float1, c.First);
                    break;
                case DrawOp.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Area, Vector2.Zero, 0f, c.First);
                    break;
                case DrawOp.Quads:
                    ReplayQuads(c.Int1, (uint)c.Int2, c.Int3, c.Int4);
                    break;
                case DrawOp.BeginClip:
                    Raylib.BeginScissorMode(c.Int1, c.Int2, c.Int3, c.Int4);
                    break;
                case DrawOp.EndClip:
                    Raylib.EndScissorMode();
                    break;
                case DrawOp.Fold:
                    Program?.Apply(FoldOf(c));
                    break;
                case DrawOp.BeginTarget:
                    Raylib.BeginTextureMode(c.Target);
                    break;
                case DrawOp.EndTarget:
                    Raylib.EndTextureMode();
                    break;
                case DrawOp.ShowPicture:
                    CanvasCache.Copy(c.Target);
                    break;
                case DrawOp.Opaque when shapes != null:
                    Rlgl.DrawRenderBatchActive();
                    if (c.Int1 != 0) Rlgl.DisableColorBlend();
                    else Rlgl.EnableColorBlend();
                    break;
            }
        }
        if (plain) ShapeShader.End();
    }

    private static ColourFold FoldOf(in DrawCommand c) =>
        new(new Vector3(c.Point1.X, c.Point1.Y, c.Point2.X), new Vector3(c.Point2.Y, c.Point3.X, c.Point3.Y));

    /// <summary>Whether the call draws anything, and whether through a texture of its own (raylib's white one does not count).</summary>
    private static bool Draws(in DrawCommand c, uint white, out bool textured)
    {
        textured = c.Op is DrawOp.Codepoint or DrawOp.Texture or DrawOp.ShowPicture || (c.Op == DrawOp.Quads && (uint)c.Int2 != white);
        return textured || c.Op is DrawOp.Rectangle or DrawOp.GradientV or DrawOp.CircleSector or DrawOp.Ring or DrawOp.Line or DrawOp.Triangle
            or DrawOp.Quads;
    }

    private void ReplayQuads(int quads, uint textureId, int start, int count)
    {
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        for (int v = start; v < start + count; v++)
        {
            ref readonly var op = ref _vertices[v];
            switch (op.Kind)
            {
                case VertexKind.Color:
                    Rlgl.Color4ub(op.Color.R, op.Color.G, op.Color.B, op.Color.A);
                    break;
                case VertexKind.TexCoord:
                    Rlgl.TexCoord2f(op.X, op.Y);
                    break;
                default:
                    Rlgl.Vertex2f(op.X, op.Y);
                    break;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}

internal enum DrawOp
{
    Rectangle = 1,
    GradientV,
    CircleSector,
    Ring,
    Line,
    Triangle,
    Codepoint,
    Texture,
    Quads,
    BeginClip,
    EndClip,
    Fold,
    BeginTarget,
    EndTarget,
    ShowPicture,
    Opaque,
}

internal enum VertexKind
{
    Vertex = 1,
    Color,
    TexCoord,
}

/// <summary>One drawing call and its arguments; fields a call does not use stay zero. Four-byte fields only, so no padding.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct DrawCommand
{
    public DrawOp Op;
    public Rectangle Area;
    public Rectangle Source;
    public Vector2 Point1;
    public Vector2 Point2;
    public Vector2 Point3;
    public float Float1;
    public float Float2;
    public float Float3;
    public float Float4;
    public int Int1;
    public int Int2;
    public int Int3;
    public int Int4;
    public Color First;
    public Color Second;
    public Texture2D Texture;
    public RenderTexture2D Target;
    public Font Font;
}

[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct VertexOp
{
    public VertexKind Kind;
    public float X;
    public float Y;
    public Color Color;
}
